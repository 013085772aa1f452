namespace sdknorv.Runtime.Diagnose;

/// <summary>A diagnosis of the game's own, which the native diagnosis runs among its tests.</summary>
public abstract class Diagnose
{
    /// <summary>The number of results that it will deliver.</summary>
    public int Total;
    public int ExecuteOrder;
    public string? Name;
    public long Duration;

    public string NativeIdentifyId => field ??= $"Diagnose_{GetHashCode()}{Guid.NewGuid()}";

    /// <summary>Runs on a thread of the native library, and passes each result to the update.</summary>
    public abstract void OnExecute(SDKDiagnose.DiagnoseUpdate? diagnoseUpdate);

    public Dictionary<string, object?> ToDict() =>
        new()
        {
            [SDKDiagnose.LabelSize] = Total,
            [SDKDiagnose.LabelSort] = ExecuteOrder,
            [SDKDiagnose.LabelTitle] = Name ?? "",
            [SDKDiagnose.LabelDuration] = Duration,
            [SDKDiagnose.LabelID] = NativeIdentifyId,
        };
}
