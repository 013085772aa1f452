using KAPH.ResourceManagement;

namespace KAPH.UI;

/// <summary>The pictures of one texture that rich texts can show, each under a tag.</summary>
public class KAPHSpriteAsset : DataAsset
{
    /// <summary>The number in a sprite tag. 0 holds the emoji.</summary>
    public int id;
    public bool isStatic;

    /// <summary>The sprite sheet that the pictures come from.</summary>
    public AssetRef? texSource;
    public List<SpriteInforGroup> listSpriteGroup = [];

    private Texture? _textureSource;
    private bool isSheetMissing;

    public Texture? TexSource
    {
        get
        {
            if (!_textureSource.IsAlive() && !isSheetMissing && texSource is { assetPath.Length: > 0 })
            {
                _textureSource = texSource.Resolve<MultipleSprite>(this)?.texture;
                // The canvas asks at every rebuild, and one report of a missing sheet is enough.
                isSheetMissing = _textureSource is null;
            }
            return _textureSource.OrNull();
        }
        set => _textureSource = value;
    }

    public bool TryFindTagBySpriteName(string spriteName, out string tag)
    {
        var group = listSpriteGroup.Find(group => group.ContainsSprite(spriteName));
        tag = group?.Tag ?? "";
        return group is not null;
    }

    /// <summary>Renames the tags to the groups' positions: "01", "02" and so on.</summary>
    public void ConvertHexadecimalTag()
    {
        for (int i = 0; i < listSpriteGroup.Count; i++)
            listSpriteGroup[i].Tag = $"{i + 1:D2}";
    }
}
