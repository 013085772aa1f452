/*
 * Sorts the loaded parts of a sprite sheet into a texture and a dictionary of sprites. Create
 * returns a filled sheet, or null without parts, and the getters read what Init stored.
 */
namespace KAPH.ResourceManagement;

/// <summary>The sprites of one sprite sheet, by name.</summary>
public class MultipleSprite : DataAsset
{
    public Texture2D? texture;
    public Dictionary<string, Sprite> spriteList = [];

    public static MultipleSprite? Create(IEnumerable<EngineObject?>? spriteSheet)
    {
        if (spriteSheet is null)
            return null;
        var sheet = new MultipleSprite();
        sheet.Init(spriteSheet);
        return sheet;
    }

    /// <summary>Takes the first texture, and the first sprite of each name.</summary>
    public void Init(IEnumerable<EngineObject?> spriteSheet)
    {
        spriteList = [];
        foreach (EngineObject? part in spriteSheet)
        {
            // A null part matches neither type and adds nothing. TryAdd keeps the earlier sprite
            // when a name repeats.
            if (part.OrNull() is Sprite sprite)
                spriteList.TryAdd(sprite.Name, sprite);
            else
                texture ??= part as Texture2D;
        }
    }

    public Sprite? GetSprite(string name) => spriteList.GetValueOrDefault(name);

    public void GetAllSprites(List<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // The caller's list is emptied first, so its earlier contents are lost.
        sprites.Clear();
        sprites.AddRange(spriteList.Values);
    }

    /// <summary>
    /// Each call builds a new array, so changing it leaves the sheet untouched.
    /// </summary>
    public Sprite[] GetAllSprites() => [.. spriteList.Values];
}
