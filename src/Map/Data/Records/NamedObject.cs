namespace KAPH.Map.config;

/// <summary>An imported record with an id and a name.</summary>
public class NamedObject : BaseObject
{
    public string? name;

    public NamedObject() { }

    public NamedObject(int id, string? name)
        : base(id) => this.name = name;
}
