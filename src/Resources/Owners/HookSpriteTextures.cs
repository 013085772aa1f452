using KAPH.Engine.UI;

namespace KAPH.ResourceManagement;

/// <summary>Holds on to the textures of the images on and below its object for as long as it exists.</summary>
public class HookSpriteTextures : Component
{
    public List<Texture2D> textures = [];

    protected override void OnCreated()
    {
        foreach (Image image in SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite.OrNull()?.Texture is { } texture)
                textures.Add(texture);
        }
    }

    protected override void OnDestroyed() => textures.Clear();
}
