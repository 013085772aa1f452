namespace KAPH.Engine;

/// <summary>Content that scenes share by reference rather than copy: a mesh, a texture, a settings object.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>What stored data calls this asset. One without a path is stored inside the document that uses it.</summary>
    public string? Path { get; set; }
}
