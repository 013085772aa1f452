namespace KAPH.Engine;

/// <summary>The base of assets that are only their stored members, such as settings.</summary>
public abstract class DataAsset : Asset;
