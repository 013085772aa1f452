/*
 * Builds text labels for the scene, copies and inspects materials, scales textures and maps
 * property types to server type names. CreateTextGameObject and ResizeTexture each create an
 * object and hand it to the caller, keeping no reference to it. The material methods accept null
 * or dead materials: the copy then does nothing and the list of names is empty.
 */
using KAPH.Engine.UI;

namespace KAPH.Map;

public static partial class Utils
{
    private const int DefaultTextureSize = 256;

    /// <summary>A label in the world, tilted to face a camera that looks down.</summary>
    public static SceneObject CreateTextGameObject(
        string name,
        string text,
        Color color,
        int fontSize = 32,
        float xRot = 70,
        int renderQueue = 3100
    )
    {
        var label = new SceneObject(name).AddComponent<TextRenderer>();
        label.Font = Font.Default;
        label.Content = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.SharedMaterial = Font.Default.Material;
        // Comes after the shared material is assigned, and is skipped when Material is null.
        label.Material?.RenderQueue = renderQueue;
        label.Transform.Rotation = Quaternion.Euler(xRot, 0, 0);
        return label.SceneObject;
    }

    /// <summary>Copies everything but the river's own mask.</summary>
    public static void CopyRiverMaterial(Material? src, Material? target)
    {
        if (!src.IsAlive() || !target.IsAlive())
            return;

        // Must be read before the copy, which would replace it with the source's mask.
        var mask = target.GetTexture("_RiverMask");
        target.CopyPropertiesFrom(src);
        target.SetTexture("_RiverMask", mask);
    }

    public static List<string> GetTexturePropertyNames(Material? material) =>
        material.IsAlive() ? [.. material.TextureNames] : [];

    /// <summary>A scaled copy. A size below 1 stands for 256.</summary>
    public static Texture2D ResizeTexture(Texture texture, int x, int y)
    {
        // Each side falls back on its own: x = 0 and y = 64 give 256 by 64.
        var area = new RectInt(0, 0, x < 1 ? DefaultTextureSize : x, y < 1 ? DefaultTextureSize : y);
        var target = RenderTexture.GetTemporary(area.Width, area.Height, depthBits: 24);
        Graphics.Blit(texture, target);
        var resized = new Texture2D(area.Width, area.Height);
        // Reads the scaled pixels back while the temporary target is still held, since it can be
        // reused once released.
        resized.ReadPixels(target, area);
        resized.Apply();
        RenderTexture.ReleaseTemporary(target);
        return resized;
    }

    /// <summary>
    /// Several types share a name, so a name does not lead back to one PropertyType. An unlisted
    /// type gives an empty string.
    /// </summary>
    public static string ConvertToServerTypeName(PropertyType propertyType) =>
        propertyType switch
        {
            PropertyType.Float => "FLT",
            PropertyType.Int or PropertyType.Bool => "INT",
            PropertyType.String => "STR",
            PropertyType.Vector2 or PropertyType.Vector3 or PropertyType.Vector4 or PropertyType.Color => "MAP",
            PropertyType.IntArray => "ARR_INT",
            _ => "",
        };
}
