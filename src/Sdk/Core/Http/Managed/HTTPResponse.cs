using System.Text;

namespace NORV;

/// <summary>The complete answer to an <see cref="HTTPRequest"/>.</summary>
/// <param name="Message">The status line's reason phrase.</param>
public sealed record HTTPResponse(int StatusCode, string Message, byte[] Data)
{
    public bool IsSuccess => StatusCode is (>= 200 and <= 299) or 304;

    public string DataAsText => Encoding.UTF8.GetString(Data);
}
