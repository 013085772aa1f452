/*
 * Loads one bundle together with its dependencies, advancing whenever someone reads isDone,
 * directly or through MoveNext or assetBundle. Initialize starts the subclass's request and the
 * loads of the dependencies. Poll then waits for the dependencies, and OpenClosure takes the
 * bundles out of their finished requests. The outcome stays in complete, error and _assetBundle.
 */
using System.Collections;

namespace KAPH.ResourceManagement;

/// <summary>What the asynchronous bundle records share. They advance when polled, and need no frames.</summary>
public abstract class PendingBundle(string? name) : Bundle(name), IEnumerator
{
    private bool complete;
    /// <summary>
    /// Keeps TakeBundle to a single call, since polls of several bundles can walk through this one
    /// before it is complete.
    /// </summary>
    private bool taken;

    /// <summary>
    /// A successful Poll is latched in complete, so later reads skip the walk.
    /// </summary>
    public override bool isDone => complete || error is not null || !HasRequest || (complete = Poll());

    public override float progress
    {
        get
        {
            if (error is not null || !HasRequest)
                return 1;
            // With two dependencies at 1 and 0.5 and this request at 0, the result is 1.5 / 3 =
            // 0.5.
            float sum = RequestProgress;
            foreach (Bundle dependency in dependencies)
                sum += dependency.progress;
            return sum / (dependencies.Count + 1);
        }
    }

    public override AssetBundle? assetBundle
    {
        get
        {
            if (!isDone || error is not null)
                return null;
            if (_assetBundle is null)
                ReportMissingBundle();
            return dependencies.TrueForAll(dependency => dependency.assetBundle is not null) ? _assetBundle : null;
        }
    }

    public object? Current => assetBundle;

    private protected abstract bool HasRequest { get; }

    private protected abstract bool RequestIsDone { get; }

    private protected abstract float RequestProgress { get; }

    public override void Initialize()
    {
        StartRequest();
        LoadDependencies(async: true);
    }

    public bool MoveNext() => !isDone;

    public void Reset() { }

    private protected abstract void StartRequest();

    private protected abstract AssetBundle? TakeBundle();

    private protected virtual void ReportMissingBundle() { }

    private bool Poll()
    {
        foreach (Bundle dependency in dependencies)
        {
            bool done = dependency.isDone;
            if (dependency.error is { } failure)
            {
                error = "Failed to load dependency: " + dependency.name + ", " + failure;
                return true;
            }
            if (!done)
                return false;
        }
        // Each poll walks with a new visited set, so a walk that stopped at an unfinished bundle
        // starts over next time.
        return RequestIsDone && OpenClosure([]);
    }

    // A dependency that the walk skipped, because another bundle reached it first, has to be open as well: the
    // objects of this bundle may refer to it.
    private bool OpenClosure(HashSet<PendingBundle> visited)
    {
        // A bundle already visited counts as open here, which ends the walk when dependencies form
        // a cycle.
        if (complete || !HasRequest || !visited.Add(this))
            return true;
        if (!RequestIsDone)
            return false;
        if (!taken)
        {
            taken = true;
            _assetBundle = TakeBundle();
        }
        return dependencyNames.All(each =>
            BundleManager.FindBundle(each) is not PendingBundle other || other.OpenClosure(visited)
        );
    }
}
