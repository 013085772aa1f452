namespace sdknorv.Runtime.Diagnose;

/// <summary>A diagnosis whose results are known beforehand.</summary>
public class FixedResultDiagnose : Diagnose
{
    private readonly DiagnoseResult[] results;

    public FixedResultDiagnose(List<DiagnoseResult>? results)
    {
        this.results = [.. results ?? []];
        Total = this.results.Length;
    }

    public override void OnExecute(SDKDiagnose.DiagnoseUpdate? diagnoseUpdate)
    {
        foreach (var result in results)
            diagnoseUpdate?.Invoke(result);
    }
}
