using KAPH.Settings;

namespace KAPHConfig;

/// <summary>The settings asset behind <see cref="GameConfig"/>: where the game's resources lie, and a few switches.</summary>
public class GameConfigDef : KAPHProjectSetting
{
    public string projectName = "Ostra";
    public string projectRoot = "Assets/Ostra/";
    public string resRoot = "Assets/Ostra/Res/";
    public string resRootNew = "Assets/Ostra/ResNew/";
    public string videoOtherRoot = "Assets/Ostra/Video/Other";
    public string frameworkPath = "Assets/KAPHCore/";
    public string frameworkConfigPath = "Assets/KAPHConfig/";
    public string gamePlaySceneName = "KAPH_WorldMap";
    public string mapResRoot = "Assets/Ostra/Res/Map/";
    public string weatherSystemResRoot = "Assets/Ostra/Res/Map/WeatherSystem/";
    public string configResRoot = "Assets/Ostra/Res/config/";
    public string configBinaryDirectory = "Assets/Ostra/Res/config/Gen";
    public string combatResRoot = "Assets/Ostra/Res/Combat/";
    public string audioResRoot = "Assets/Ostra/Res/Audio/";
    public string effectResRoot = "Assets/Ostra/Res/Effect/";
    public string effectMeshReadable = "Assets/Ostra/Res/Effect/Mesh/Readable";
    public string uiResRoot = "Assets/Ostra/Res/UI/";
    public string uiAtlasResRoot = "Assets/Trevik/Dunmo/Res/UI/Atlas/";
    public string uiEmojiResRoot = "Assets/Ostra/Res/Emoji/";
    public string uiPrefabResRoot = "Assets/Ostra/Res/UI/Prefab/";
    public string uiPrefabResRootNew = "Assets/Ostra/ResNew/UI/Prefab/";
    public string uiPrefabResRoot_Pelda = "Assets/Trevik/Sorrel/Res/UI/Prefab/";
    public int gemConsumeConfirmMinCnt = 100;
    public bool mailCachingStatOnly;
}
