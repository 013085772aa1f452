using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>
/// The OpenGL objects behind an engine object. Any thread may dispose it; the device deletes it at the next frame. The
/// same happens when the owner is collected without having been destroyed.
/// </summary>
internal abstract class GlResource(GlDevice device) : IDisposable
{
    ~GlResource() => device.DeleteLater(this);

    public GlDevice Device => device;

    protected GL Gl => device.Gl;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        device.DeleteLater(this);
    }

    public abstract void Delete();
}
