/// <summary>Makes the logic of a <see cref="LogicBridge"/> by class name. This build knows no such class.</summary>
public static class BridgeFactory
{
    public static IBridgeLogic? Create(string className) => CreateGenerate(className);

    private static IBridgeLogic? CreateGenerate(string className)
    {
        Log.Error($"No IBridgeLogic implementation was found for the class {className}");
        return null;
    }
}
