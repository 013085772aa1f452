using KAPH.Map;

namespace KAPH.Localization;

/// <summary>A hand-written dictionary of texts.</summary>
public class LocalizationAsset : DataAsset
{
    public LocalizationDictionary LocalizationDic = [];

    /// <summary>Texts by key.</summary>
    public class LocalizationDictionary : SerializableDictionary<string, string>;
}
