/*
 * Encodes form fields, files included, as the parts of a multipart body. PrepareRequest announces
 * the boundary in the Content-Type header and GetData writes the same boundary between the parts,
 * so both must be called on one object.
 */
using System.Security.Cryptography;
using System.Text;

namespace NORV.Network.Http.Implementations;

/// <summary>A form sent as "multipart/form-data". Its body is built once.</summary>
public sealed class NorvHttpMultiPartForm : NorvHttpFormBase
{
    private byte[]? body;

    /// <summary>
    /// Drawn at random for each form, so that it is very unlikely to occur inside a payload.
    /// </summary>
    public string Boundary { get; } = "NORV_HTTPMultiPartForm_" + RandomNumberGenerator.GetHexString(16);

    public override void PrepareRequest(NorvHttpRequest request) =>
        request.SetHeader("Content-Type", "multipart/form-data; boundary=" + Boundary);

    public override byte[] GetData()
    {
        // Fields added after the first call do not appear in the body.
        if (body is not null)
            return body;
        using var stream = new MemoryStream();
        foreach (var field in Fields ?? [])
        {
            Line("--" + Boundary);
            var fileName = string.IsNullOrEmpty(field.FileName) ? "" : $"; filename=\"{Quoted(field.FileName)}\"";
            Line($"Content-Disposition: form-data; name=\"{Quoted(field.Name)}\"{fileName}");
            if (!string.IsNullOrEmpty(field.MimeType))
                Line("Content-Type: " + field.MimeType.ReplaceLineEndings(""));
            Line("Content-Length: " + field.Payload.Length);
            // The empty line ends the part's headers; the payload must follow directly.
            Line("");
            stream.Write(field.Payload);
            // This line break belongs to the next boundary and is not counted in Content-Length.
            Line("");
        }
        Line($"--{Boundary}--");
        IsChanged = false;
        return body = stream.ToArray();

        void Line(string text) => stream.Write(Encoding.UTF8.GetBytes(text + "\r\n"));
    }

    // As browsers do it: otherwise a file name could end its header and start another field.
    private static string Quoted(string name) => name.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");
}
