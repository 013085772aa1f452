namespace KAPH.UI;

/// <summary>One link in one rich text. The records are pooled.</summary>
public class HrefInfo
{
    /// <summary>One box for each line that the name is on, in the text's own space.</summary>
    public readonly List<Rect> boxes = [];
    public int id;

    /// <summary>The first vertex of the name, and the first after it.</summary>
    public int startIndex;
    public int endIndex;
    public string name = "";
}
