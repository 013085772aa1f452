/*
 * Puts sprites into images without letting a late load replace a newer one. TryLoadImage records
 * the path as the image's latest request and starts the load; Show checks that record when the
 * sprite arrives.
 */
using KAPH.Engine.UI;

namespace KAPH;

public static partial class ResourceMgr
{
    /// <summary>Loads a sprite into an image. Of several requests for one image, the newest wins.</summary>
    public static void LoadImage(
        Image? image,
        string? assetPath,
        bool asyncMode = true,
        bool cacheImmediately = true
    ) => TryLoadImage(image, assetPath, asyncMode, cacheImmediately);

    /// <summary>True when a load, and with it a reference, was taken.</summary>
    internal static bool TryLoadImage(Image? image, string? assetPath, bool asyncMode, bool cacheImmediately)
    {
        if (!image.IsAlive())
        {
            D.Error("Null target image.");
            return false;
        }
        if (string.IsNullOrEmpty(assetPath))
        {
            D.Error("[LoadImage]: Asset path is null or empty.");
            return false;
        }
        // Must come before the load: a callback that ran inside LoadSprite would otherwise find
        // the earlier path and drop its sprite.
        ImageLoadSessionManager.UpdateLoadingSession(image, assetPath);
        LoadSprite(assetPath, sprite => Show(image, assetPath, sprite), asyncMode, cacheImmediately);
        return true;
    }

    private static void Show(Image image, string assetPath, Sprite sprite)
    {
        // If A and then B were requested, a late A no longer matches and is dropped without a log
        // entry.
        if (image.IsDestroyed)
            D.Error("Null target image. when LoadAsset :" + assetPath);
        else if (!ImageLoadSessionManager.ValidateLoadingSession(image, assetPath))
            return;
        else if (sprite.IsDestroyed)
            D.Error(assetPath + ", sprite is null");
        else
            image.Sprite = sprite;
    }
}
