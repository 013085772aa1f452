/*
 * Gathers the fields and headers of one request and decides how the fields are encoded. Fields
 * collect in FieldCollector until SelectFormImplementation copies them into a multipart or
 * URL-encoded form, kept in FormImpl. NorvHttpManager then lets that form set its Content-Type
 * here, copies the headers out with LoadHeaders and takes the body from the form.
 */
using System.Text;
using NORV.Network.Http.Implementations;
using NORV.Utils;

namespace NORV.Network.Http;

public enum NorvHttpFormUsage
{
    /// <summary>Multipart for a POST, a file or a long value; URL-encoded otherwise.</summary>
    Automatic,
    UrlEncoded,
    Multipart,
}

/// <summary>The form and the extra headers of a request on the native path.</summary>
public class NorvHttpRequest
{
    /// <summary>
    /// One name can hold several values. Names are compared with case, so "Accept" and "accept" are
    /// two entries.
    /// </summary>
    private readonly OrderedDictionary<string, List<string>> headers = [];

    public SDKCore.Method Method { get; set; }

    public NorvHttpFormUsage FormUsage { get; set; }

    /// <summary>Carried for the caller; the native path sends only the form.</summary>
    public byte[]? RawData { get; set; }

    /// <summary>Carried for the caller; the native path sends only the form.</summary>
    public Stream? UploadStream { get; set; }

    public bool UseUploadStreamLength { get; set; }

    /// <summary>
    /// Gives -1 when the length is not wanted, there is no stream, or the stream cannot seek.
    /// </summary>
    public long UploadStreamLength =>
        UseUploadStreamLength && UploadStream is { CanSeek: true } stream ? stream.Length : -1;

    /// <summary>
    /// Created by the first field that is added, so null means that none was.
    /// </summary>
    public NorvHttpFormBase? FieldCollector { get; private set; }

    public NorvHttpFormBase? FormImpl { get; private set; }

    public void AddField(string fieldName, string? value) => AddField(fieldName, value, Encoding.UTF8);

    public void AddField(string fieldName, string? value, Encoding? encoding) =>
        (FieldCollector ??= new()).AddField(fieldName, value, encoding);

    /// <summary>
    /// A null dictionary adds nothing; a null value is added as an empty text.
    /// </summary>
    public void AddFields(Dictionary<string, string?>? fields)
    {
        foreach (var (name, value) in fields ?? [])
            AddField(name, value ?? "");
    }

    public void AddBinaryData(string fieldName, byte[] content, string? fileName = null, string? mimeType = null) =>
        (FieldCollector ??= new()).AddBinaryData(fieldName, content, fileName, mimeType);

    public void SetForm(NorvHttpFormBase? form) => FormImpl = form;

    /// <summary>
    /// The list is a new one, so adding to it or removing from it does not change the form.
    /// </summary>
    public List<NorvHttpFieldData>? GetFormFields() =>
        FieldCollector?.Fields is { Count: > 0 } fields ? [.. fields] : null;

    public void ClearForm() => FieldCollector = FormImpl = null;

    /// <summary>
    /// Adds to the values already there: "1" and then "2" under one name give ["1", "2"]. SetHeader
    /// replaces them instead.
    /// </summary>
    public void AddHeader(string name, string value)
    {
        if (!headers.TryAdd(name, [value]))
            headers[name].Add(value);
    }

    public void AddHeaders(Dictionary<string, string?>? newHeaders)
    {
        foreach (var (name, value) in newHeaders ?? [])
        {
            if (!string.IsNullOrWhiteSpace(name))
                AddHeader(name, value ?? "");
        }
    }

    /// <summary>
    /// A blank name or value is ignored and leaves the old header in place; use RemoveHeader to
    /// take one away.
    /// </summary>
    public void SetHeader(string? name, string? value)
    {
        if (!string.IsNullOrWhiteSpace(name) && !string.IsNullOrWhiteSpace(value))
            headers[name] = [value];
    }

    public bool RemoveHeader(string name) => headers.Remove(name);

    public bool HasHeader(string name) => headers.ContainsKey(name);

    public string? GetFirstHeaderValue(string name) => GetHeaderValues(name)?[0];

    /// <summary>
    /// Never returns an empty list, which is why GetFirstHeaderValue can read index 0. The list is
    /// the stored one, so changing it changes the request.
    /// </summary>
    public List<string>? GetHeaderValues(string name) =>
        headers.GetValueOrDefault(name) is { Count: > 0 } values ? values : null;

    public void RemoveHeaders() => headers.Clear();

    /// <summary>Copies the headers, as lists of texts, over those of the same name.</summary>
    public bool LoadHeaders(Dictionary<string, object?>? result)
    {
        if (result is null || headers.Count == 0)
        {
            LogUtil.I?.Log(
                $"Fail load norv http request headers while request or header null.{result is null} headers={headers.Count}"
            );
            return false;
        }
        foreach (var (name, values) in headers)
            result[name] = values;
        return true;
    }

    /// <summary>Chooses the encoding of the fields gathered so far. The choice stands until <see cref="ClearForm"/>.</summary>
    public NorvHttpFormBase? SelectFormImplementation()
    {
        // A form given through SetForm, or chosen by an earlier call, is returned as it is,
        // without a new look at FormUsage or Method. Set those and add the fields first.
        if (FormImpl is not null)
            return FormImpl;
        if (FieldCollector is not { } fields)
        {
            LogUtil.I?.Log("Fail SelectFormImplementation while field collector null.");
            return null;
        }
        // With Automatic, a GET with short texts is URL-encoded, while one file among its fields
        // makes it multipart. The other two usages ignore the content.
        var isMultipart =
            FormUsage == NorvHttpFormUsage.Automatic
                ? fields.HasBinary || fields.HasLongValue || Method == SDKCore.Method.Post
                : FormUsage == NorvHttpFormUsage.Multipart;
        FormImpl = isMultipart ? new NorvHttpMultiPartForm() : new NorvHttpUrlEncodedForm();
        FormImpl.CopyFrom(fields);
        return FormImpl;
    }
}
