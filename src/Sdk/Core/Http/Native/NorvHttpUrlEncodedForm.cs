/*
 * Encodes form fields as name=value pairs joined by "&". PrepareRequest sets the matching
 * Content-Type, and GetData builds the bytes.
 */
using System.Text;

namespace NORV.Network.Http.Implementations;

/// <summary>A form sent as "application/x-www-form-urlencoded".</summary>
public sealed class NorvHttpUrlEncodedForm : NorvHttpFormBase
{
    public const int EscapeTreshold = 256;

    private byte[]? body;

    /// <summary>Escapes the text whole, so that no surrogate pair is ever split.</summary>
    public static string EscapeString(string? text) => Uri.EscapeDataString(text ?? "");

    public override void PrepareRequest(NorvHttpRequest request) =>
        request.SetHeader("Content-Type", "application/x-www-form-urlencoded");

    public override byte[] GetData()
    {
        // The bytes are kept until IsChanged reports a change to the fields. No fields give an
        // empty array, not null.
        if (body is null || IsChanged)
            body = Encoding.UTF8.GetBytes(string.Join('&', (Fields ?? []).Select(Encode)));
        IsChanged = false;
        return body;
    }

    /// <summary>
    /// The name "a b" with the text "c&amp;d" becomes "a%20b=c%26d". Binary content is used only
    /// when the text is empty, and goes as Base64.
    /// </summary>
    private static string Encode(NorvHttpFieldData field) =>
        EscapeString(field.Name)
        + "="
        + (
            string.IsNullOrEmpty(field.Text) && field.Binary is { } binary
                ? Convert.ToBase64String(binary)
                : EscapeString(field.Text)
        );
}
