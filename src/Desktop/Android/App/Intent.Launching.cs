/*
 * Records what an intent should start: target, action, package, media type, flags and extras.
 * Nothing here launches anything; the setters only store values for the code that receives the
 * intent.
 */
namespace KAPH.Desktop.Android;

internal sealed partial class Intent
{
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string EXTRA_SUBJECT = "android.intent.extra.SUBJECT";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";

    /// <summary>
    /// Only the context's exact class counts as this application; a base or derived type gives
    /// false.
    /// </summary>
    public Intent(Activity context, Type target)
        : this() => LaunchesThisApplication = target == context.GetClass();

    public bool LaunchesThisApplication { get; }

    public string? Action { get; private set; }

    public string? Package { get; private set; }

    public string? MediaType { get; private set; }

    public int Flags { get; private set; }

    /// <summary>A desktop has at most one program for an intent, so there is nothing to choose.</summary>
    public static Intent CreateChooser(Intent target, string? title) => target;

    public void SetAction(string action) => Action = action;

    public void SetPackage(string? package) => Package = package;

    public void SetType(string mediaType) => MediaType = mediaType;

    public void SetFlags(int flags) => Flags = flags;

    /// <summary>
    /// Adds to the flags already set, where SetFlags replaces them: SetFlags(1), then AddFlags(4),
    /// gives 5.
    /// </summary>
    public void AddFlags(int flags) => Flags |= flags;

    public void PutExtra(string name, object? value) => Extras[name] = value;
}
