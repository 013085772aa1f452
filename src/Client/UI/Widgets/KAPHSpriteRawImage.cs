using KAPH.ResourceManagement;

namespace KAPH.UI;

/// <summary>A raw image that loads its texture by path when it is created, so that its template does not depend on it.</summary>
public class KAPHSpriteRawImage : KAPHRawImage
{
    public TextureRef? _texture;

    /// <summary>Does nothing when the image has a texture already.</summary>
    public void SetTextureByPath()
    {
        if (!Texture.IsAlive() && _texture is { assetPath.Length: > 0 })
            Texture = _texture.Resolve<Sprite>(this)?.Texture;
    }

    protected override void OnCreated() => SetTextureByPath();
}
