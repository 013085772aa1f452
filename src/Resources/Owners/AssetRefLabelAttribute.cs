namespace KAPH.ResourceManagement;

/// <summary>Tells an editing tool what to call an <see cref="AssetRef"/> field and which assets to offer for it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class AssetRefLabelAttribute(string label, Type selectorType) : Attribute
{
    public string Label { get; } = label;

    public Type SelectorType { get; } = selectorType;
}
