using KAPH.Settings;

namespace KAPHConfig;

/// <summary>Reads the project's <see cref="GameConfigDef"/>, afresh each time. A package without one gets the defaults.</summary>
public static class GameConfig
{
    private static readonly GameConfigDef Defaults = new();

    public static string ProjectName => Def.projectName;
    public static string ProjectRoot => Def.projectRoot;
    public static string ResRoot => Def.resRoot;
    public static string ResRootNew => Def.resRootNew;
    public static string VideoOtherRoot => Def.videoOtherRoot;
    public static string FrameworkPath => Def.frameworkPath;
    public static string FrameworkConfigPath => Def.frameworkConfigPath;
    public static string GamePlaySceneName => Def.gamePlaySceneName;
    public static string MapResRoot => Def.mapResRoot;
    public static string WeatherSystemResRoot => Def.weatherSystemResRoot;
    public static string ConfigResRoot => Def.configResRoot;
    public static string ConfigBinaryDirectory => Def.configBinaryDirectory;
    public static string CombatResRoot => Def.combatResRoot;
    public static string AudioResRoot => Def.audioResRoot;
    public static string EffectResRoot => Def.effectResRoot;
    public static string EffectMeshReadable => Def.effectMeshReadable;
    public static string UIResRoot => Def.uiResRoot;
    public static string UIAtlasResRoot => Def.uiAtlasResRoot;
    public static string UIEmojiResRoot => Def.uiEmojiResRoot;
    public static string UIPrefabResRoot => Def.uiPrefabResRoot;
    public static string UIPrefabResRootNew => Def.uiPrefabResRootNew;
    public static string UIPrefabResRoot_Pelda => Def.uiPrefabResRoot_Pelda;
    public static int GemConsumeConfirmMinCnt => Def.gemConsumeConfirmMinCnt;
    public static bool DisableMailFileCaching => Def.mailCachingStatOnly;

    private static GameConfigDef Def => ProjectSettings.Config<GameConfigDef>() ?? Defaults;
}
