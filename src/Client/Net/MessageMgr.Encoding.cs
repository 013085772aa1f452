using System.Buffers.Binary;
using Net.Common;
using Proto;
using Proto.Wire;

namespace KAPH;

// A payload is the message's id in four little-endian bytes, then its body. Any thread may encode and decode.
public static partial class MessageMgr
{
    public const int MsgIDSize = 4;

    [ThreadStatic]
    private static CodedInputStream? m_CodedInputStream;

    [ThreadStatic]
    private static CodedOutputStream? m_CodedOutputStream;

    /// <summary>This thread's reader, turned to the stream.</summary>
    public static CodedInputStream GetCodedInputStream(Stream stream)
    {
        (m_CodedInputStream ??= new(stream)).Reset(stream, leaveOpen: true);
        return m_CodedInputStream;
    }

    /// <summary>This thread's writer, turned to the stream.</summary>
    public static CodedOutputStream GetCodedOutputStream(Stream stream)
    {
        (m_CodedOutputStream ??= new(stream)).Reset(stream, leaveOpen: true);
        return m_CodedOutputStream;
    }

    public static void MsgToStream(IMessage msg, MemoryStream ms)
    {
        var writer = GetCodedOutputStream(ms);
        writer.WriteFixed32(PType.MsgName2ID(GetMsgName(msg, bFullName: false)));
        msg.Encode(writer);
        writer.Flush();
    }

    public static byte[] MsgToBytes(IMessage msg)
    {
        using var lease = MemoryStreamPool.Borrow(out var payload);
        MsgToStream(msg, payload);
        return payload.ToArray();
    }

    /// <summary>Releases the stream. An unknown id or a corrupt body is logged and gives null.</summary>
    public static IMessage? StreamToMsg(PooledMemoryStream stream)
    {
        try
        {
            var message = PType.InstantiateMsg(BinaryPrimitives.ReadUInt32LittleEndian(stream.Content));
            stream.Position = MsgIDSize;
            message.Decode(GetCodedInputStream(stream));
            return message;
        }
        catch (Exception failure)
        {
            D.Error($"[MessageMgr] Runtime Error: {failure.Message}\r\n{failure.StackTrace}");
            return null;
        }
        finally
        {
            MemoryStreamPool.Release(stream);
        }
    }

    public static T? BytesToMsg<T>(byte[] data)
        where T : class, IMessage
    {
        var payload = MemoryStreamPool.Get();
        payload.Write(data);
        return StreamToMsg(payload) as T;
    }

    /// <summary>Decodes a body that has no id in front.</summary>
    public static T BytesToMsgByType<T>(Func<T> factory, byte[] bytes)
        where T : IMessage
    {
        var message = factory();
        message.Decode(new CodedInputStream(bytes));
        return message;
    }
}
