namespace KAPH.UI;

/// <summary>One picture of a sprite asset.</summary>
[Serializable]
public class SpriteInforGroup
{
    /// <summary>The name in a sprite tag; for an emoji, its code points in upper-case hexadecimal, joined by "_".</summary>
    public string Tag = "";

    /// <summary>Only the first is drawn.</summary>
    public List<SpriteInfor> ListSpriteInfor = [];

    /// <summary>As a multiple of the height.</summary>
    public float Width = 1;

    /// <summary>The height, in the units of a font size.</summary>
    public float Size = 24;
    public int YOffset;
    public int XOffset;

    public bool ContainsSprite(string name) => ListSpriteInfor.Exists(sprite => sprite.Name == name);
}

/// <summary>One sprite of a picture.</summary>
[Serializable]
public class SpriteInfor
{
    public int Id;
    public string Name = "";
    public Vector2 Pivot;
    public Rect Rect;
    public Sprite? Sprite;
    public string Tag = "";

    /// <summary>Top left, top right, bottom right, bottom left.</summary>
    public Vector2[] Uv = new Vector2[4];
}
