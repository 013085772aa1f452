namespace KAPH.Map;

/// <summary>The part of the header file that the decoration layer and its border have in common.</summary>
/// <param name="TileFlags">By tile index: whether the tile's large objects go untested against the view.</param>
internal readonly record struct DecorationHeader(int MinorVersion, List<PrefabInitInfo2> Kinds, bool[] TileFlags)
{
    private const int LeastKindBytes = 52;

    public static DecorationHeader Read(BinaryReader reader, int tileCount)
    {
        reader.ReadInt32(); // the major version
        var minor = reader.ReadInt32();
        var kinds = Utils.ReadList(reader, LeastKindBytes, r => ReadKind(r, hasVariants: minor >= 4));
        if (minor >= 2)
            kinds.ForEach(kind => kind.maxVisibleQuality = reader.ReadInt16());
        var flags = minor >= 3 ? Utils.ReadElements(reader, tileCount, 1, r => r.ReadBoolean()) : new bool[tileCount];
        return new DecorationHeader(minor, kinds, flags);
    }

    private static PrefabInitInfo2 ReadKind(BinaryReader reader, bool hasVariants)
    {
        var paths = hasVariants ? Utils.ReadStringList(reader) : [Utils.ReadWholeString(reader)];
        if (paths.Count == 0)
            throw new InvalidDataException("A kind of object has no model.");
        return new PrefabInitInfo2(
            paths,
            boundsMinX: reader.ReadSingle(),
            boundsMinZ: reader.ReadSingle(),
            boundsWidth: reader.ReadSingle(),
            boundsHeight: reader.ReadSingle(),
            rotation: Utils.ReadQuaternion(reader),
            scale: Utils.ReadVector3(reader),
            y: reader.ReadSingle(),
            cullable: false,
            DecorationObjectHidingFilterMask.None
        );
    }
}
