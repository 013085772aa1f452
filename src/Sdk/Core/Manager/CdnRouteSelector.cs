namespace NORV;

/// <summary>Probes the CDN roots at once and keeps the first that answers as <see cref="Names.TheFastCdnUrl"/>.</summary>
internal sealed class CdnRouteSelector(string[] roots)
{
    private bool hasChosen;
    private int failures;

    public static void CdnRouteSelect(List<string> cdnUrls) => new CdnRouteSelector([.. cdnUrls]).Start();

    private void Start()
    {
        if (roots is [var only])
        {
            Choose(only);
            return;
        }
        foreach (var root in roots)
            Names.SharedInstance.CdnRequest(root, (success, message, _) => OnProbe(root, success, message));
    }

    private void OnProbe(string root, bool success, string? message)
    {
        if (hasChosen)
            return;
        if (success && string.IsNullOrEmpty(Names.SharedInstance.TheFastCdnUrl))
        {
            Log.Info("[sdknorv] GetSDKCdn success, address = " + root);
            Choose(root);
            return;
        }
        Log.Error($"[sdknorv] GetSDKCdn single fail, address = {root}, message: {message}");
        if (++failures < roots.Length)
            return;
        Log.Error("[sdknorv] GetSDKCdn all failed, message: " + message);
        Choose(roots[0]);
    }

    private void Choose(string root)
    {
        hasChosen = true;
        Names.SharedInstance.TheFastCdnUrl = root;
    }
}
