namespace Displaykey;

/// <summary>An editing tool's list of the display keys of one type.</summary>
public class DisplayKeyTypeConfig : DataAsset
{
    public string type = "";
    public List<DisplayKeyAttr> values = [];
}

/// <summary>An editing tool's description of one display key.</summary>
[Serializable]
public class DisplayKeyAttr
{
    public int key;
    public string type = "";
    public string desc = "";
    public EngineObject? obj;

    public override string ToString() =>
        $"DisplayAttr[key:{key}, type:{type}, obj:{obj.OrNull()?.Name ?? "obj null"}, desc:{desc},]";
}
