/*
 * Gathers a map's decorations and writes them out as its front layer. Poses makes the kinds of a
 * model, Place puts one of them at a point, and Finish comes last, because it writes the tile
 * files and the layer's record from what the set holds by then.
 */
using KAPH.ContentPipeline.Maps;

namespace Sample.Content.World;

/// <summary>What stands on a small map's front layer.</summary>
public sealed class Scenery(MapBuild map)
{
    private readonly DecorationSet set = new(new(0, 0, map.Land.Size, map.Land.Size), MapBuild.TileSize, LODCount: 1);

    /// <summary>A model in several turns and sizes.</summary>
    public DecorationKind[] Poses(string name, Action<LowPoly> build, float scale = 1)
    {
        // The largest pose has scale 0.8 + 0.4 * 5 / 6 = 1.13, so a reach of 1.2 radii leaves room
        // for each turn and size.
        const int Count = 6;
        var shape = new LowPoly().Place(default, build, scale);
        var (path, reach) = (map.AddModel(name, shape.ToMesh()), shape.Radius * 1.2f);
        return
        [
            .. Enumerable
                .Range(0, Count)
                .Select(pose => new DecorationKind(path, new Rect(-reach, -reach, 2 * reach, 2 * reach))
                {
                    Scale = new(0.8f + 0.4f * pose / Count),
                    Rotation = Quaternion.Euler(0, pose * 137.5f, 0),
                }),
        ];
    }

    /// <summary>
    /// The noise at the point's whole coordinates picks the pose, so it doesn't depend on the order
    /// of calls.
    /// </summary>
    public void Place(Vector2 point, DecorationKind[] poses) =>
        set.Decorations.Add(new(point, [poses[(int)(map.Land.Noise.At((int)point.X, (int)point.Y) * poses.Length)]]));

    public void Finish()
    {
        foreach (var (path, bytes) in FrontTileWriter.Write(set, map.Folder))
            map.AddSideFile(path, bytes);
        map.AddLayer(set.ToFrontLayerRecord(map.NextLayerId, MapBuild.Levels(0)));
    }
}
