using System.Text;

namespace NORV.Network.Http;

/// <summary>Gathers the fields of a form. A subclass encodes them.</summary>
public class NorvHttpFormBase
{
    public const int LongLength = 256;

    public List<NorvHttpFieldData>? Fields { get; set; }

    public bool IsEmpty => Fields is not { Count: > 0 };

    public bool IsChanged { get; protected set; }

    public bool HasBinary { get; protected set; }

    public bool HasLongValue { get; protected set; }

    public void AddField(string fieldName, string? value) => AddField(fieldName, value, Encoding.UTF8);

    public void AddField(string fieldName, string? value, Encoding? encoding)
    {
        var mimeType = encoding is null ? null : "text/plain; charset=" + encoding.WebName;
        Add(
            new()
            {
                Name = fieldName,
                Text = value,
                Encoding = encoding,
                MimeType = mimeType,
            }
        );
        HasLongValue |= value?.Length > LongLength;
    }

    public void AddBinaryData(string fieldName, byte[] content, string? fileName = null, string? mimeType = null)
    {
        Add(
            new()
            {
                Name = fieldName,
                Binary = content,
                FileName = fileName ?? fieldName + ".dat",
                MimeType = mimeType ?? "application/octet-stream",
            }
        );
        HasBinary = true;
    }

    public virtual void CopyFrom(NorvHttpFormBase fields)
    {
        Fields = [.. fields.Fields ?? []];
        (HasBinary, HasLongValue, IsChanged) = (fields.HasBinary, fields.HasLongValue, true);
    }

    /// <summary>Sets the request's content type.</summary>
    public virtual void PrepareRequest(NorvHttpRequest request) => throw NoEncoding();

    public virtual byte[] GetData() => throw NoEncoding();

    private static NotImplementedException NoEncoding() => new("This form only gathers fields; it has no encoding.");

    private void Add(NorvHttpFieldData field)
    {
        (Fields ??= []).Add(field);
        IsChanged = true;
    }
}
