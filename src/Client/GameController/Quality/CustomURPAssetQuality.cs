namespace Render;

/// <summary>Data for the gameplay module: the rendering settings of each map at each render quality.</summary>
public class CustomURPAssetQuality : DataAsset
{
    public List<URPAssetConfig> URPAssetConfigs = [];
    public List<DataAsset> Default = [];

    /// <summary>The settings of one map.</summary>
    public class URPAssetConfig
    {
        public string mapName = "";
        public DataAsset? low;
        public DataAsset? medium;
        public DataAsset? high;
        public DataAsset? veryHigh;
    }
}
