using System.Runtime.CompilerServices;

namespace KAPH.ResourceManagement;

/// <summary>Lets a routine or an async method wait for a <see cref="BundleManifestRequest"/>.</summary>
public class BundleManifestRequestAsyncOperation : WaitInstruction
{
    private readonly Task fetch;

    internal BundleManifestRequestAsyncOperation(BundleManifestRequest request, Task fetch)
    {
        this.request = request;
        this.fetch = fetch;
    }

    public BundleManifestRequest request { get; }

    public override bool keepWaiting => !request.isDone;

    public TaskAwaiter GetAwaiter() => fetch.GetAwaiter();
}
