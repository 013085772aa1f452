using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>The OpenGL objects behind an engine object. Any thread may dispose it; the device deletes it at the next frame.</summary>
internal abstract class GlResource(GlDevice device) : IDisposable
{
    public GlDevice Device => device;

    protected GL Gl => device.Gl;

    public void Dispose() => device.DeleteLater(this);

    public abstract void Delete();
}
