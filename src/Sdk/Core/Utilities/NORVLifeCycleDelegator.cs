namespace NORV.Utils;

/// <summary>Flushes the SDK's log cache when the application quits.</summary>
public sealed class NORVLifeCycleDelegator : Component
{
    private const string ObjectName = "NORV Life Cycle Delegator";

    public static NORVLifeCycleDelegator? Instance { get; private set; }

    public static bool IsCreated => Instance.IsAlive();

    public static void CheckInstance()
    {
        if (IsCreated)
            return;
        try
        {
            Instance = SceneObject.Find(ObjectName)?.GetComponent<NORVLifeCycleDelegator>();
            if (Instance is null)
            {
                var host = new SceneObject(ObjectName);
                host.MakePersistent();
                Instance = host.AddComponent<NORVLifeCycleDelegator>();
            }
            LogUtil.I?.Log("NORVLifeCycleDelegator Instance Created!");
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError($"NORVLifeCycleDelegator Instance Created Failed,Error is {failure}");
        }
    }

    protected override void OnQuit() => LogCache.Instance.Flush().Forget();
}
