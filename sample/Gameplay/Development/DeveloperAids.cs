/*
 * Adds the debug overlay, click markers and a log file to a persistent object created by Install.
 * The two flags are set from ClickAreaDrawer and ClickPosMarker, and OnUpdate reads them to draw
 * frames.
 */
using HotFix;
using KAPH;
using KAPH.Engine.UI;

namespace Sample.Gameplay;

/// <summary>What a debug run adds: the developer's overlay, whose menus F1 opens, and the day's log file.</summary>
public sealed class DeveloperAids : Component
{
    private readonly LogFileWriter logFile = new();

    internal static bool ShowsClickAreas { get; set; }

    internal static bool ShowsClicks { get; set; }

    public static void Install()
    {
        // The menu looks for its three types in a module of this name.
        HotFixMgr.UpdateAssembly("GameBasicScript", typeof(DeveloperAids).Assembly);
        var holder = new SceneObject("Developer Aids");
        holder.MakePersistent();
        holder.AddComponent<DeveloperAids>();
        holder.AddComponent<DevelopTools>();
        DevelopTools.SetState(true);
    }

    protected override void OnCreated()
    {
        // The file is started before Record can be called, and OnDestroyed unsubscribes before
        // releasing it, so no entry reaches a closed writer.
        logFile.Start();
        Log.Written += Record;
    }

    protected override void OnDestroyed()
    {
        Log.Written -= Record;
        logFile.Release();
    }

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.F1))
            DevelopTools.ShowDetail = !DevelopTools.ShowDetail;
        if (ShowsClicks && Input.IsMouseHeld())
            Mark(new(Input.MousePosition + new Vector2(4), new(24)));
        if (!ShowsClickAreas)
            return;
        foreach (var control in SceneObject.FindAll<Selectable>())
            Mark(control.SceneObject.RectTransform()!.GetWorldRect());
    }

    /// <summary>
    /// Flips a rectangle measured from the bottom to one measured from the top: on a screen 1080
    /// high, a top edge at 150 becomes Y = 930.
    /// </summary>
    private static void Mark(Rect onScreen) =>
        Gui.Frame(onScreen with { Y = Screen.Height - onScreen.YMax }, Color.Magenta);

    private void Record(LogEntry entry) => logFile.Write($"{DateTime.Now:HH:mm:ss} [{entry.Kind}] {entry.Message}");
}
