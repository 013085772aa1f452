namespace KAPH;

/// <summary>Keeps the one connector, whatever name it is asked for by, and pumps its messages.</summary>
public static class NetMgr
{
    private static NetConnector? s_NetConnector;

    public static void Init() => Application.Quitting += DestroyConnectorAll;

    /// <summary>Called once a frame by the shell.</summary>
    public static void FixedUpdate() => NetMsgMgr.FixedUpdate();

    public static NetConnector CreateConnector(string name)
    {
        DestroyConnectorAll();
        return s_NetConnector = NetConnector.Create(name);
    }

    public static NetConnector? GetConnector(string name) => s_NetConnector;

    public static void DestroyConnector(string name) => DestroyConnectorAll();

    public static void DestroyConnectorAll()
    {
        (var connector, s_NetConnector) = (s_NetConnector, null);
        try
        {
            connector?.DisconnectFromServer();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
