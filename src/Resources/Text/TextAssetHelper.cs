using KAPH.Misc;

/// <summary>Opens a text asset as a stream.</summary>
public static class TextAssetHelper
{
    public static Stream GetDataStream(TextAsset asset) => TextAssetEx.GetStream(asset);
}
