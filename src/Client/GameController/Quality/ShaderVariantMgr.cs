/*
 * Loads and compiles the shader variant collections of a named group, and remembers the group so
 * that repeated calls cost nothing. Groups whose entries differ in quality are also kept in
 * MultiQuality. A quality change only takes those out of WarmedUp; the work is done again when
 * WarmUp is next called for them.
 */
using System.Diagnostics;
using KAPH.Settings;

namespace KAPH.ResourceManagement;

/// <summary>Compiles the shaders that a scene needs before it is shown.</summary>
public static class ShaderVariantMgr
{
    private static readonly HashSet<string> WarmedUp = [];
    private static readonly HashSet<string> MultiQuality = [];
    private static bool Initialized;

    static ShaderVariantMgr() =>
        FrameLoop.Stopped += () =>
        {
            WarmedUp.Clear();
            MultiQuality.Clear();
            // GameQuality drops its listeners at the same stop, so the next WarmUp has to
            // subscribe again.
            Initialized = false;
        };

    public static bool IsWarmedUp(string groupName) => WarmedUp.Contains(groupName);

    /// <summary>Whether the group depends on the quality, and so needs warming up again after it changes.</summary>
    public static bool IsMultiQuality(string groupName) => MultiQuality.Contains(groupName);

    public static void WarmUp(string groupName)
    {
        if (!Initialized)
            GameQuality.QualityChanged += (_, _) => WarmedUp.ExceptWith(MultiQuality);
        Initialized = true;
        if (IsWarmedUp(groupName))
            return;

        GameQuality.RenderQuality quality = GameQuality.Quality;
        if (ProjectSettings.Config<ShaderVariantWarmUpConfig>() is not { enable: true } config)
            return;
        // An unknown or empty group is not marked as warmed up, so a later call looks again.
        if (config.Groups.Find(group => group.GroupName == groupName)?.ShaderVariants is not [var first, ..] variants)
            return;

        // At medium quality, the low and medium entries are compiled and the higher ones left out.
        foreach (ShaderVariant variant in variants.Where(variant => variant.Quality <= quality))
            WarmUpCollection(variant.Variant.assetPath);
        if (variants.Exists(variant => variant.Quality != first.Quality))
            MultiQuality.Add(groupName);
        WarmedUp.Add(groupName);
    }

    private static void WarmUpCollection(string path)
    {
        // Started before the load, so the logged time covers loading as well as compiling.
        var watch = Stopwatch.StartNew();
        if (ResourceMgr.LoadResource<ShaderVariantCollection>(path) is not { } collection)
            return;
        collection.WarmUp();
        D.I?.Log($"Warm up {path} takes {watch.ElapsedMilliseconds} ms.");
    }
}
