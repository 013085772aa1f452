/*
 * Records which asset references each owner holds and gives them back once the owner is gone.
 * BindAsset files an engine object under m_AssetBindings, or hands the reference to an
 * AssetBinding child when asked to, and files any other owner under a WeakRef so that the record
 * does not keep it alive. Update scans both tables at intervals and passes the gone owners to
 * UnloadAssets or UnloadWeakRefAssets, which may also be called sooner. Both go through Release,
 * which removes an entry before its pooled dictionary is returned for reuse.
 */
using System.Runtime.CompilerServices;

namespace KAPH;

public static partial class ResourceLoader
{
    /// <summary>Seconds between two checks for owners that are gone.</summary>
    public const float UpdateInterval = 5;

    private static readonly Dictionary<EngineObject, Dictionary<Asset, int>> m_AssetBindings = [];
    private static readonly Dictionary<WeakRef, Dictionary<Asset, int>> m_WeakRefAssetBindings = [];
    /// <summary>
    /// Gives a live owner the same WeakRef on every bind, so that its assets gather in one entry.
    /// The table holds its keys weakly, so being listed here does not stop an owner from being
    /// collected.
    /// </summary>
    private static readonly ConditionalWeakTable<object, WeakRef> weakRefByOwner = [];
    private static float m_IntervalTimer;

    /// <summary>Hands a reference that the caller already holds over to an owner.</summary>
    /// <param name="useMonoScript">Releases it together with a scene object, without waiting for the next check.</param>
    public static void BindAsset(object? owner, Asset? asset, bool useMonoScript = false)
    {
        if (owner is null || asset is null)
            return;
        // When the script route is requested it goes first, and only a false from it leads to the
        // table, so a reference is never recorded in both places.
        if (owner is not EngineObject engineOwner)
            BindWeakRefAsset(owner, asset);
        else if (engineOwner.IsAlive() && !(useMonoScript && BindAssetByScript(engineOwner, asset)))
            CountsOf(m_AssetBindings, engineOwner).AddOne(asset);
    }

    public static void BindAsset(object? owner, string? assetName, bool useMonoScript = false) =>
        BindAsset(owner, AssetManager.FindAsset(assetName), useMonoScript);

    /// <summary>Binds through an <see cref="AssetBinding"/> child. False when the owner is not a scene object.</summary>
    public static bool BindAssetByScript(EngineObject owner, Asset asset)
    {
        if (owner is not SceneObject parent)
            return false;
        // The search covers direct children only and stops at the first binding found, so later
        // binds reuse the child that the first one made.
        AssetBinding? binding = null;
        for (int i = 0; binding is null && i < parent.Transform.ChildCount; i++)
            binding = parent.Transform.GetChild(i).SceneObject.GetComponent<AssetBinding>();
        binding ??= new SceneObject(nameof(AssetBinding), parent.Transform).AddComponent<AssetBinding>();
        binding.BindAsset(asset);
        // The engine tells only components that were once active of their end, so the check watches this one too.
        if (!binding.IsActiveAndEnabled)
            CountsOf(m_AssetBindings, binding);
        return true;
    }

    public static void BindWeakRefAsset(object owner, Asset asset)
    {
        if (!weakRefByOwner.TryGetValue(owner, out WeakRef? weak))
        {
            weak = Pool<WeakRef>.Get();
            weak.Target = owner;
            weakRefByOwner.Add(owner, weak);
        }
        CountsOf(m_WeakRefAssetBindings, weak).AddOne(asset);
    }

    /// <summary>Releases every reference that the owner holds.</summary>
    public static void UnloadAssets(object? owner)
    {
        if (owner is EngineObject engineOwner)
        {
            // The entry that BindAssetByScript makes for an inactive binding has no counts of its
            // own. What was handed to the binding itself is therefore released separately, once it
            // is destroyed.
            Release(m_AssetBindings, engineOwner);
            if (engineOwner is AssetBinding { IsDestroyed: true } binding)
                binding.ReleaseAll();
        }
        else if (owner is not null && weakRefByOwner.TryGetValue(owner, out WeakRef? weak))
            UnloadWeakRefAssets(weak);
    }

    public static void UnloadWeakRefAssets(WeakRef? wr)
    {
        // A false from Release means that this WeakRef has no entry, for instance because it was
        // unloaded before. Stopping here keeps it from going into the pool twice.
        if (wr is null || !Release(m_WeakRefAssetBindings, wr))
            return;
        // An owner that is still alive must lose its link before the WeakRef is pooled. Otherwise
        // its next bind would find a WeakRef that may by then point at another owner.
        if (wr.Target is { } owner)
            weakRefByOwner.Remove(owner);
        Pool<WeakRef>.Release(wr);
    }

    /// <summary>The check for owners that are gone. The asset manager calls it in every frame.</summary>
    public static void Update()
    {
        if (m_AssetBindings.Count == 0 && m_WeakRefAssetBindings.Count == 0)
            return;
        // The call that fills the timer does not check yet; the next one does. With a Delta of
        // 0.5, ten calls bring it to 5 and the eleventh runs the check.
        if (m_IntervalTimer < UpdateInterval)
        {
            m_IntervalTimer += Time.Delta;
            return;
        }
        m_IntervalTimer = 0;
        Traverse("TraverseAssets", m_AssetBindings, static owner => owner.IsDestroyed, UnloadAssets);
        ImageLoadSessionManager.CleanInvalidSessions();
        Traverse("TraverseWeakRefAssets", m_WeakRefAssetBindings, static weak => !weak.IsAlive, UnloadWeakRefAssets);
    }

    private static Dictionary<Asset, int> CountsOf<TOwner>(
        Dictionary<TOwner, Dictionary<Asset, int>> bindings,
        TOwner owner
    )
        where TOwner : notnull
    {
        if (!bindings.TryGetValue(owner, out Dictionary<Asset, int>? counts))
            bindings[owner] = counts = DictionaryPool<Asset, int>.Get();
        return counts;
    }

    private static bool Release<TOwner>(Dictionary<TOwner, Dictionary<Asset, int>> bindings, TOwner owner)
        where TOwner : notnull
    {
        // Removing the entry first means that a nested call for the same owner during unloading
        // finds nothing, so the counts are neither unloaded nor pooled twice.
        if (!bindings.Remove(owner, out Dictionary<Asset, int>? counts))
            return false;
        counts.UnloadAll();
        DictionaryPool<Asset, int>.Release(counts);
        return true;
    }

    private static void Traverse<TOwner>(
        string step,
        Dictionary<TOwner, Dictionary<Asset, int>> bindings,
        Func<TOwner, bool> isGone,
        Action<TOwner> unload
    )
        where TOwner : notnull
    {
        // Gone owners are collected first and unloaded after the loop, because unloading removes
        // entries from the table whose keys are being enumerated.
        List<TOwner> gone = ListPool<TOwner>.Get();
        try
        {
            foreach (TOwner owner in bindings.Keys)
            {
                if (isGone(owner))
                    gone.Add(owner);
            }
            // An exception ends this pass, but owners not yet reached keep their entries and are
            // found again by a later check.
            gone.ForEach(unload);
        }
        catch (Exception exception)
        {
            D.Error($"{step} Exception ={exception}");
        }
        ListPool<TOwner>.Release(gone);
    }
}
