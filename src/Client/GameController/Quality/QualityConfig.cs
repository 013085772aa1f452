using KAPH.Settings;

namespace KAPH;

/// <summary>Which variant of the downloadable resources goes with each render quality.</summary>
public class QualityConfig : KAPHProjectSetting
{
    public string defaultVariant = "";
    public QualityVariantMap? VariantMap;
}

/// <summary>Variant names by level.</summary>
public class QualityVariantMap : SerializabledSortedDictionary<GameQuality.RenderQuality, string>;
