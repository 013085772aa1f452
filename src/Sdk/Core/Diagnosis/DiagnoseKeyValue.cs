using NORV;
using static sdknorv.Runtime.Diagnose.SDKDiagnose;

namespace sdknorv.Runtime.Diagnose;

/// <summary>A titled value in the diagnosis configuration.</summary>
public class DiagnoseKeyValue(Dictionary<string, object?>? members = null) : DictObject<string, object?>(members)
{
    public DiagnoseKeyValue SetTitle(string? title) => (DiagnoseKeyValue)Set(LabelTitle, title);

    public DiagnoseKeyValue SetKey(string? key) => (DiagnoseKeyValue)Set(LabelKey, key);

    public DiagnoseKeyValue SetValue(object? value) => (DiagnoseKeyValue)Set(LabelData, value);

    public string? GetTitle(string? def = null) => GetString(LabelTitle, def);

    public string? GetKey(string? def = null) => GetString(LabelKey, def);

    public object? GetValue(object? def = null) => GetObject(LabelData, def);
}
