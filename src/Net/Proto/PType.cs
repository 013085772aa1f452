using System.Collections.Concurrent;
using Proto.Wire;

namespace Proto;

/// <summary>
/// The registry of message types. An id is the hash of the type's short name; of two names with one hash, the later
/// registered decodes. Looking up what was never registered throws <see cref="KeyNotFoundException"/>.
/// </summary>
public sealed class PType
{
    /// <summary>For the gameplay module's messages; the framework never calls it.</summary>
    public static Action<int>? OnMessageGotErrorCode;

    // Telemetry threads read these while the gameplay module is still registering.
    private static readonly ConcurrentDictionary<uint, (Type Type, Func<object> Factory)> MsgIDType = new();
    private static readonly ConcurrentDictionary<string, uint> MsgNameID = new();

    public static PType Current => field ??= new();

    /// <param name="metaName">Not used.</param>
    public static void RegisterType(string? metaName, Type type, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsEnum)
            return;
        var id = BKDRHash(type.Name);
        MsgIDType[id] = (type, factory);
        MsgNameID[type.Name] = id;
    }

    public static uint MsgName2ID(string name) => MsgNameID[name];

    public static string MsgID2Name(uint id) => MsgID2Type(id).Name;

    public static Type MsgID2Type(uint id) => MsgIDType[id].Type;

    public static IMessage InstantiateMsg(uint id) => (IMessage)MsgIDType[id].Factory();

    public static uint BKDRHash(string s)
    {
        var hash = 0u;
        foreach (var unit in s)
            hash = hash * 131 + unit;
        return hash;
    }
}
