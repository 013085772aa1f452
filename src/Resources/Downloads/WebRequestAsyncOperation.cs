namespace KAPH.ResourceManagement;

/// <summary>Lets a routine wait until a <see cref="BundleWebRequest"/> is done or disposed.</summary>
public class WebRequestAsyncOperation(BundleWebRequest webRequest) : WaitInstruction
{
    public BundleWebRequest webRequest { get; } = webRequest;

    public override bool keepWaiting => !webRequest.disposed && !webRequest.isDone;
}
