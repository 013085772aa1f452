using KAPH;
using KAPH.Engine.UI;

/// <summary>Brings all texts up to date, once a frame at most, after the texture of glyphs has been rebuilt.</summary>
public class DynamicFontTextureRebuildTracker : Component
{
    private static DynamicFontTextureRebuildTracker? instance;

    private bool needsUpdate;

    protected override void OnCreated()
    {
        if (instance.IsAlive())
        {
            D.Error("There is only one DynamicFontTextureRebuildTracker instance allowed!");
            SceneObject.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnStart() => GlyphAtlas.Rebuilt += OnFontTextureRebuilt;

    protected override void OnLateUpdate()
    {
        if (!needsUpdate)
            return;
        needsUpdate = false;
        Canvases.Update();
        var texture = GlyphAtlas.Texture;
        D.I?.Log($"Texture of dynamic font \"{texture.Name}\" is enlarged to {texture.Width}x{texture.Height}.");
    }

    protected override void OnDestroyed() => GlyphAtlas.Rebuilt -= OnFontTextureRebuilt;

    private void OnFontTextureRebuilt() => needsUpdate = true;
}
