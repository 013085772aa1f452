namespace KAPH.Engine;

/// <summary>What the stored bytes of an asset are, and so what is built from them.</summary>
public enum AssetKind : byte
{
    /// <summary>Any bytes; loads as a <see cref="TextAsset"/>.</summary>
    Bytes = 0,

    /// <summary>The serializer's JSON of a template or an asset.</summary>
    Object = 1,

    /// <summary>The serializer's JSON of a scene.</summary>
    Scene = 2,

    /// <summary>An <see cref="ImageFile"/>; loads as a texture, with its sprites as sub-objects.</summary>
    Image = 3,

    /// <summary>Shader source in UTF-8.</summary>
    Shader = 4,

    /// <summary>An <see cref="ImageFile"/> of packed sprites; loads as a sprite atlas.</summary>
    Atlas = 5,

    /// <summary>The path of the atlas that holds the sprite named like this asset's file, in UTF-8.</summary>
    AtlasSprite = 6,
}
