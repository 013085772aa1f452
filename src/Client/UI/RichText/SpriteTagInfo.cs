namespace KAPH.UI;

/// <summary>One picture in one rich text. The records are pooled.</summary>
public class SpriteTagInfo
{
    /// <summary>The first vertex of its placeholder: four times the character index in the output text.</summary>
    public int index;
    public int id;
    public string tag = "";
    public Vector2 size;

    /// <summary>The corners in world space: top left, top right, bottom right, bottom left.</summary>
    public Vector3[] positions = new Vector3[4];
    public Vector2[] uvs = new Vector2[4];
    public float xOffset;
    public float yOffset;
}
