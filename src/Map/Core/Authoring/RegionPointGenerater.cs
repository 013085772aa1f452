namespace KAPH.Map;

/// <summary>The asset on which the map tools hang their region point generator.</summary>
public class RegionPointGenerater : DataAsset;
