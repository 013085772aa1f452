using KAPH;
using KAPH.Engine.UI;
using KAPH.ResourceManagement;
using KAPHConfig;

public partial class LogoLoading
{
    public const string LogoPartLoading = "LogoLoading";
    public const string LogoPartBackground = "Background";
    public const string LogoPartMessageBox = "LogoMessage";

    /// <summary>True until the logo animation has played.</summary>
    public static bool ShowLogo = true;

    internal const string SceneName = "KAPH_Logo";
    internal const string LogoAnimationName = "NewLogoRoot";

    private static readonly Dictionary<string, SceneObject> m_LogoParts = [];
    private static readonly HashSet<string> m_DoNotDestroyParts = [LogoPartMessageBox];
    private static LogoLoading? m_Instance;

    static LogoLoading()
    {
        RunStatics.RestoreOnStop(typeof(LogoLoading));
        FrameLoop.Stopped += m_LogoParts.Clear;
    }

    /// <summary>The folder of the parts' templates.</summary>
    public static string LogoLoadingRoot => GameConfig.ResRootNew + "Loading/Prefab/";

    /// <summary>Loads the screen, its background and the message box, unless the screen is there.</summary>
    public static void Prepare()
    {
        if (m_Instance is not null)
            return;
        if (Prepare(LogoPartLoading) is not { } part)
        {
            D.Error("Failed to load LogoLoading");
            return;
        }
        if (part.GetComponentInChildren<LogoLoading>(includeInactive: true) is not { } screen)
        {
            D.Error("LogoLoading component not found");
            return;
        }
        screen.Background = Prepare(LogoPartBackground);
        if (!ShowLogo)
            screen.Background?.Transform.Find(LogoAnimationName)?.SceneObject.SetActive(false);
        Prepare(LogoPartMessageBox);
        if (FindUnderRoot("UICamera")?.GetComponent<Camera>() is { } camera)
            part.GetComponent<Canvas>()?.Camera = camera;
    }

    /// <summary>The part of that name: one loaded before, one that the boot scene has, or else a new one from its template.</summary>
    public static SceneObject? Prepare(string partName)
    {
        if ((m_LogoParts.GetValueOrDefault(partName) ?? FindUnderRoot(partName)) is { } known && known.IsAlive())
            return known;
        var path = $"{LogoLoadingRoot}{partName}.prefab";
        if (ResourceLoader.Load<SceneObject>(ResourceLoader.GetOwner(partName), path) is not { } part)
        {
            D.Error($"Failed to load logo part: {path}");
            return null;
        }
        part.Name = partName;
        part.Transform.SetParent(GameBoot.LogoRoot?.Transform, keepWorldPose: true);
        return m_LogoParts[partName] = part;
    }

    /// <summary>
    /// Destroys the screen and its backgrounds a second from now, and then unloads what they alone used. The message box
    /// stays.
    /// </summary>
    public void Release() =>
        TimerManager.CountDown(
            1,
            () =>
            {
                if (!this.IsAlive())
                    return;
                Background?.Destroy();
                SceneObject.Destroy();
                (Background, m_Instance) = (null, null);
                foreach (
                    var (name, part) in m_LogoParts.Where(entry => !m_DoNotDestroyParts.Contains(entry.Key)).ToList()
                )
                {
                    part.Destroy();
                    ResourceLoader.DestroyOwner(name);
                    m_LogoParts.Remove(name);
                }
                AssetManager.UnloadUnusedAssets();
            }
        );

    private static LogoLoading? Prepared()
    {
        Prepare();
        return m_Instance;
    }

    private static SceneObject? FindUnderRoot(string name) =>
        GameBoot.LogoRoot?.Transform.Find(name)?.SceneObject ?? SceneObject.Find("Logo/" + name);
}
