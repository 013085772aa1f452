using KAPH;

namespace Displaykey;

/// <summary>The display keys of one resource type.</summary>
public class DisplayKeyPathAsset : DataAsset
{
    /// <summary>The name of a <see cref="Game.Config.DKType"/>.</summary>
    public string type = "";

    public PathDictionary paths = [];

    [Serializable]
    public class PathDictionary : SerializabledSortedDictionary<int, DisplayKeyPath>;
}

/// <summary>One display key and the asset path that it stands for.</summary>
[Serializable]
public class DisplayKeyPath
{
    public int key;
    public string objPath = "";

    public override string ToString() => $"DisplayPath[key:{key}, obj:{objPath}]";
}
