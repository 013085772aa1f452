namespace KAPH.Engine;

/// <summary>How a <see cref="WebRequest"/> stands or ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No whole answer arrived: a bad address, a broken connection, a time-out or an abort.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 300 or more: an error, or a redirect that was not followed.</summary>
    ProtocolError,

    /// <summary>The answer arrived, but the download handler refused it.</summary>
    DataError,
}
