namespace KAPH.Map;

/// <summary>What an exporter needs to know about a decoration's model.</summary>
public sealed class DecorationObjectSetting : Component
{
    public DecorationObjectHidingFilterMask hidingFilterMask;
}
