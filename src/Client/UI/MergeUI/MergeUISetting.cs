namespace KAPH.MergeUI;

/// <summary>Says which material draws each sprite atlas of the merged UI.</summary>
public class MergeUISetting : DataAsset
{
    public List<MergeUISettingObj> _objList = [];
}

/// <summary>One atlas, and the place in a material where its texture goes.</summary>
[Serializable]
public class MergeUISettingObj
{
    /// <summary>Its file name, without the extension, is the atlas's name.</summary>
    public string atlasPath = "";
    public string materialPath = "";
    public string materialField = "";

    /// <summary>Any sprite of the atlas, through which its texture is reached.</summary>
    public string defaultSpriteName = "";
}
