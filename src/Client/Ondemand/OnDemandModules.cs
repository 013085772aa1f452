namespace KAPHConfig;

/// <summary>The names of the game's on-demand modules, as the catalogue's groups spell them.</summary>
public static class OnDemandModules
{
    public const string UnionBattle = "AC";
    public const string KvK = "KVK";
    public const string KvK2 = "KVK2";
    public const string KvK3 = "KVK3";
    public const string Audio = "Audio";
    public const string RopeMaster = "RopeMaster";
    public const string CityDefense = "CityDefense";
    public const string FTEMiniGameBasic = "FTEMiniGameBasic";
    public const string RopeAndBalls = "RopeAndBalls";
    public const string IOGame = "IOGame";
    public const string RadioBattle = "RadioBattle";

    /// <summary>The modules that download at a lower speed, because they do so while the player plays.</summary>
    public static readonly List<string> LimitDownloadSpeedModules = [Audio];
}
