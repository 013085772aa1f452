namespace KAPH.Desktop.Android;

internal sealed partial class Activity
{
    private const int PermissionGranted = 0;

    public Type GetClass() => typeof(Activity);

    public PackageManager GetPackageManager() => new(this);

    /// <summary>A desktop program has the rights of its user, so there is nothing to ask.</summary>
    public void RequestPermissions(string[] permissions, int requestCode) { }

    public int CheckSelfPermission(string permission) => PermissionGranted;

    /// <summary>Starts this application again, or hands shared text to the user's mail program.</summary>
    public void StartActivity(Intent intent)
    {
        if (intent.LaunchesThisApplication)
            AppRestart.Request();
        else if (intent is { Action: Intent.ACTION_SEND, Package: null })
            Application.OpenUrl($"mailto:?subject={Escaped(Intent.EXTRA_SUBJECT)}&body={Escaped(Intent.EXTRA_TEXT)}");
        else
            throw new InvalidOperationException($"No application here handles {intent.Action} for {intent.Package}.");

        string Escaped(string extra) => Uri.EscapeDataString(intent.Extras.GetValueOrDefault(extra) as string ?? "");
    }

    public void Finish() => AppRestart.Exit(0);
}

/// <summary>Knows of one installed package: this application.</summary>
internal sealed class PackageManager(Activity activity)
{
    public ArrayList GetInstalledPackages(int flags) => new([new PackageInfo(Application.Identifier)]);

    public Intent? GetLaunchIntentForPackage(string packageName) =>
        packageName == Application.Identifier ? new(activity, typeof(Activity)) : null;

    private sealed record PackageInfo(string PackageName);
}

/// <summary>An intent that the system is to start later.</summary>
internal sealed record PendingIntent(Activity Activity, Intent Intent)
{
    public static PendingIntent GetActivity(Activity context, int requestCode, Intent intent, int flags) =>
        new(context, intent);
}

/// <summary>Serves only to restart, which happens when the process ends and not at the alarm's time.</summary>
internal sealed class AlarmManager
{
    public void Set(int clock, long dueMilliseconds, PendingIntent operation) =>
        operation.Activity.StartActivity(operation.Intent);
}
