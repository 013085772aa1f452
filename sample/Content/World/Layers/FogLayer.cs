/*
 * Adds one fog layer to the map by asking IsFogged about the corner of each 50-unit cell and
 * handing the negated answer to the fog writer.
 */
using KAPH.ContentPipeline.Maps;

namespace Sample.Content.World;

/// <summary>The fog of war: banks of cloud over the unexplored parts, one of them in the first view.</summary>
public static class FogLayer
{
    private const float CellSize = 50;

    /// <summary>Around the player's town.</summary>
    private static readonly Site[] Banks =
    [
        new(new(240, 180), 175),
        new(new(330, 230), 150),
        new(new(540, 400), 240),
        new(new(2300, 1300), 650),
        new(new(-1700, -1600), 520),
    ];

    public static void Add(MapBuild map)
    {
        var side = (int)(map.Land.Size / CellSize);
        var fog = new FogWriter($"{map.Folder}/Fog", side, side, CellSize)
        {
            Height = 22,
            Color = Palette.Cloud with { A = 0.98f },
            ShadeColor = Palette.CloudShade with { A = 0.9f },
            CloudSize = 300,
        };
        fog.AddAssets(map.Content);
        map.AddLayer(
            fog.CreateRecord(map.NextLayerId, (x, y) => !IsFogged(map.Land, new Vector2(x, y) * CellSize), farZoom: 2)
        );
    }

    private static bool IsFogged(Land land, Vector2 point)
    {
        var offset = point - land.Home;
        // Banks are placed relative to the town. The noise on their radius fades in between 300
        // and 600 from it, so the first bank, centred exactly 300 away, keeps a nearly round near
        // edge about 125 from the town.
        var ragged = 1 + 0.5f * land.Noise.Fork(51).Rolling(offset, 500, 2) * Land.Ramp(300, 600, offset.Length());
        return Banks.Any(bank => Vector2.Distance(offset, bank.Centre) < bank.Radius * ragged);
    }
}
