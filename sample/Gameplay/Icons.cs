namespace Sample.Gameplay;

/// <summary>Where the interface's icons lie.</summary>
public static class Icons
{
    public static string PathOf(string name) => $"Assets/Ostra/Res/UI/Icons/{name}.png";
}
