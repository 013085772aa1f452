using KAPH.MergeUI;
using KAPHConfig;

namespace KAPH;

/// <summary>The root under which all windows live, for the whole of the process.</summary>
public static class UIMgr
{
    public static SceneObject? UIRoot { get; private set; }

    public static void Initialize() => CreateRootObject();

    public static void CreateRootObject()
    {
        if (UIRoot.IsAlive())
            return;
        UIRoot = new("UIRoot");
        UIRoot.MakePersistent();
        UIRoot.AddComponent<DynamicFontTextureRebuildTracker>();
    }

    /// <summary>Reads the settings of the merged world UI, and from then on binds its atlases as they are loaded.</summary>
    public static void InitMergeUI()
    {
        var setting = ResourceLoader.Load<MergeUISetting>(UIRoot, $"{GameConfig.ResRoot}UI/MergeUI/MergeUI.asset");
        MergeUIMgr.Init(enableDebug: false, setting, static path => ResourceLoader.Load<Material>(UIRoot, path));
        MergeUIAtlasLoader.BasicInit();
    }

    /// <inheritdoc cref="Common.FindChildByPath"/>
    public static SceneObject? GetChildByPath(SceneObject? root, string path, bool fuzzy = true) =>
        root.IsAlive() ? Common.FindChildByPath(root.Transform, path, fuzzy)?.SceneObject : null;
}
