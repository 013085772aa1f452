using Proto;
using Proto.Wire;

namespace KAPH;

/// <summary>What all telemetry records share: the envelope, and the encoding of the fields that they declare.</summary>
public abstract class TelemetryRecord : IMessage
{
    [RecordField(1)]
    public int TestFlag { get; set; }

    /// <summary>Counts the records of this kind on this device, from 0.</summary>
    [RecordField(2)]
    public long Sid { get; set; }

    [RecordField(3)]
    public int GameCd { get; set; }

    /// <summary>UTC milliseconds.</summary>
    public abstract long CreatedAt { get; set; }

    public abstract string SessionId { get; set; }

    [RecordField(100)]
    public Dictionary<string, string> JsonAttrs { get; set; } = [];

    /// <param name="writer">Must write to a seekable stream, since block lengths are patched in place.</param>
    public void Encode(CodedOutputStream writer)
    {
        foreach (var field in RecordField.Of(this))
            field.Write(this, writer);
    }

    /// <summary>Replaces the whole content. Unknown fields are dropped.</summary>
    public void Decode(CodedInputStream reader)
    {
        var fields = RecordField.Of(this);
        foreach (var field in fields)
            field.Reset(this);
        while (reader.ReadTag() is not 0 and var tag)
        {
            if (Array.Find(fields, field => field.Tag == tag) is { } known)
                known.Read(this, reader);
            else
                reader.SkipLastField();
        }
    }

    /// <summary>The disk cache finds a record's class by name in the message registry.</summary>
    internal static void RegisterTypes()
    {
        Register<UserClick>();
        Register<UserEvent>();
        Register<UserClientSetting>();
        Register<ClientApplicationLog>();
        Register<ClientNetworkInfo>();
        Register<ClientHttpRequest>();
        Register<ClientTCPConnect>();
        Register<ClientTCPDisconnect>();
        Register<ClientHeartbeatLatency>();
        Register<InGameMail>();
        Register<UserFte>();
        Register<ClientFps>();
    }

    private static void Register<T>()
        where T : TelemetryRecord, new() => PType.RegisterType(typeof(T).Name, typeof(T), () => new T());
}
