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

    /// <summary>An image file behind its import settings; loads as a texture, with its sprites as sub-objects.</summary>
    Image = 3,

    /// <summary>Shader source in UTF-8.</summary>
    Shader = 4,

    /// <summary>A WAV or Ogg Vorbis file; loads as an <see cref="AudioClip"/>.</summary>
    Audio = 5,
}

/// <summary>Tells the kind of a source file by its extension.</summary>
public static class AssetKinds
{
    public static AssetKind Of(string path) =>
        Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".prefab"
            or ".asset"
            or ".mat"
            or ".mesh"
            or ".anim"
            or ".controller"
            or ".spriteatlas"
            or ".shadervariants" => AssetKind.Object,
            ".scene" => AssetKind.Scene,
            ".png" or ".jpg" or ".jpeg" or ".tga" => AssetKind.Image,
            ".glsl" => AssetKind.Shader,
            ".wav" or ".ogg" => AssetKind.Audio,
            _ => AssetKind.Bytes,
        };
}
