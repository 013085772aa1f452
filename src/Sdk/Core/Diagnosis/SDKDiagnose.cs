using NORV;
using NORV.Utils;

namespace sdknorv.Runtime.Diagnose;

/// <summary>The managed side of the native network diagnosis. Without that library every call answers false or null.</summary>
public sealed class SDKDiagnose
{
    public const string LabelID = "id";
    public const string LabelTitle = "title";
    public const string LabelData = "data";
    public const string LabelKey = "key";
    public const string LabelUrls = "urls";
    public const string LabelSize = "size";
    public const string LabelSort = "sort";
    public const string LabelSucceed = "succeed";
    public const string LabelType = "type";
    public const string LabelSource = "source";
    public const string LabelUI = "ui";
    public const string LabelMessage = "message";
    public const string LabelDuration = "duration";
    public const string LabelStartTime = "startTime";
    public const string LabelDiagnose = "diagnose";

    private static readonly PerRun<SDKDiagnose> Shared = new(() => new());

    private readonly HashSet<Diagnose> diagnoses = [];

    private SDKDiagnose() { }

    public delegate void DiagnoseUpdate(DiagnoseResult? result);

    public static SDKDiagnose Instance => Shared.Value;

    /// <summary>Refreshes the configuration's ping list from the service directory and hands it over.</summary>
    public bool SetConfig(DiagnoseConfig? config)
    {
        config?.RefreshServerUrls();
        return Call<bool>("setConfig", config is null ? "" : PlainJSON.Serialize(config));
    }

    public DiagnoseConfig? GetConfig()
    {
        string? text;
        try
        {
            text = Call<NativeObject>("getConfig")?.Call<string>("toString");
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log($"Exception read android diagnose config.{failure}");
            return null;
        }
        return CommonUtil.String2dict(text) is { } members ? new(members) : null;
    }

    public bool AddDiagnose(Diagnose? diagnose)
    {
        if (diagnose is null)
            return false;
        if (diagnoses.Contains(diagnose))
        {
            LogUtil.I?.Log("Fail add diagnose while diagnose already exist.");
            return false;
        }
        if (diagnose.Total < 1)
        {
            LogUtil.I?.Log($"Fail add diagnose while total of diagnose is less than 0.{diagnose.Total}");
            return false;
        }
        var json = PlainJSON.Serialize(diagnose.ToDict());
        LogUtil.I?.Log("Add diagnose into native." + json);
        return Call<bool>("addDiagnose", json, new ExecuteListener(diagnose)) && diagnoses.Add(diagnose);
    }

    public bool RemoveDiagnose(Diagnose? diagnose)
    {
        if (diagnose is null)
        {
            LogUtil.I?.Log("Fail remove diagnose while nativeIdentifyId is null or empty.");
            return false;
        }
        diagnoses.Remove(diagnose);
        return Call<bool>("removeDiagnose", diagnose.NativeIdentifyId);
    }

    internal bool StartDiagnose(bool showConfirm = true) =>
        Call<bool>("startDiagnose", CommonUtil.GetAndroidCurrentActivity(), showConfirm);

    private static T? Call<T>(string method, params object?[] arguments)
    {
        try
        {
            return new NativeClass("com.norv.aics.diagnose.AICSDiagnoseManager").CallStatic<T>(method, arguments);
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log($"Exception get android diagnose sdk instance.{failure}");
            return default;
        }
    }

    private sealed class ExecuteListener(Diagnose diagnose)
        : NativeProxy("com.norv.aics.diagnose.listener.OnExecuteVeskDiagnose")
    {
        public void onExecuteDiagnose(
            NativeObject? context,
            NativeObject? config,
            NativeObject? manager,
            NativeObject? update
        ) =>
            diagnose.OnExecute(result =>
                update?.Call(
                    "onDiagnoseResultUpdate",
                    new NativeObject("com.norv.aics.diagnose.Result", result is null ? "" : PlainJSON.Serialize(result))
                )
            );
    }
}
