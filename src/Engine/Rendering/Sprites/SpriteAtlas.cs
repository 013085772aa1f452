namespace KAPH.Engine;

/// <summary>Sprites that share textures, found by name.</summary>
public sealed class SpriteAtlas : Asset, ISerializationCallbacks
{
    private static readonly Dictionary<string, SpriteAtlas> ByTag = [];

    /// <summary>A sprite needs the atlas of a tag. The handler passes it to the callback, at once or later.</summary>
    public static event Action<string, Action<SpriteAtlas?>>? Requested;

    /// <summary>An atlas was loaded or supplied.</summary>
    public static event Action<SpriteAtlas>? Registered;

    /// <summary>What <see cref="Sprite.AtlasTag"/> refers to; the atlas's name unless set.</summary>
    [Serialized]
    public string Tag
    {
        get => field.Length > 0 ? field : Name;
        set;
    } = "";

    [Serialized]
    public List<Sprite> Sprites { get; private set; } = [];

    public static SpriteAtlas? Find(string tag) => ByTag.GetValueOrDefault(tag);

    public Sprite? GetSprite(string name)
    {
        foreach (var sprite in Sprites)
        {
            if (sprite.Name == name)
                return sprite;
        }
        return null;
    }

    /// <summary>Makes the atlas available to the sprites that name its tag.</summary>
    public void Register()
    {
        if (Find(Tag) == this)
            return;
        ByTag[Tag] = this;
        Registered?.Invoke(this);
    }

    void ISerializationCallbacks.OnBeforeStore() { }

    // Assets may be loaded on any thread, and listeners expect the main one.
    void ISerializationCallbacks.OnAfterLoad()
    {
        if (MainThread.IsCurrent)
            Register();
        else
            MainThread.Post(Register);
    }

    /// <returns>Whether anyone listens.</returns>
    internal static bool Request(string tag)
    {
        Requested?.Invoke(tag, static atlas => atlas?.Register());
        return Requested is not null;
    }

    protected override void OnDestroyed()
    {
        if (Find(Tag) == this)
            ByTag.Remove(Tag);
    }
}
