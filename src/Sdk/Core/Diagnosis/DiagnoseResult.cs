using NORV;
using static sdknorv.Runtime.Diagnose.SDKDiagnose;

namespace sdknorv.Runtime.Diagnose;

/// <summary>One result line of a custom diagnosis. Times are in milliseconds.</summary>
public class DiagnoseResult : DictObject<string, object?>
{
    public DiagnoseResult SetData(object? data) => With(LabelData, data);

    public DiagnoseResult SetSucceed(bool succeed) => With(LabelSucceed, succeed);

    public DiagnoseResult SetType(string? type) => With(LabelType, type);

    public DiagnoseResult SetSource(string? source) => With(LabelSource, source);

    public DiagnoseResult SetMessage(string? message) => With(LabelMessage, message);

    public DiagnoseResult SetDuration(long duration) => With(LabelDuration, duration);

    public DiagnoseResult SetStartTime(long time) => With(LabelStartTime, time);

    /// <summary>Sets the duration, provided that both this time and the start time are known.</summary>
    public DiagnoseResult SetEndTime(long time) =>
        time > 0 && GetStartTime() is > 0 and var start ? SetDuration(time - start) : this;

    /// <summary>Sets a text for the native screen; null removes it.</summary>
    public DiagnoseResult PutUiData(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key))
            return this;
        var ui = new DictObject<string, object?>(GetDictionary(LabelUI, null, this));
        return With(LabelUI, ui.Set(key, value, deleteValueNull: true));
    }

    public object? GetData(object? def = null) => GetObject(LabelData, def);

    public bool IsSucceed(bool def = false) => GetBool(LabelSucceed, def);

    public string? GetType(string? def) => GetString(LabelType, def);

    public string? GetSource(string? def = null) => GetString(LabelSource, def);

    public string? GetMessage(string? def = null) => GetString(LabelMessage, def);

    public long GetDuration(long def = -1) => GetLong(LabelDuration, def);

    public long GetStartTime(long def = -1) => GetLong(LabelStartTime, def);

    private DiagnoseResult With(string label, object? value) => (DiagnoseResult)Set(label, value);
}
