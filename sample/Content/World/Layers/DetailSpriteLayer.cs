/*
 * Paints small plant pictures, wraps each in a sprite template, and scatters them over the land in
 * cells. Add builds the templates in one group for each biome and hands the groups to a writer,
 * which calls Fill for each cell's group and keys. A key is a byte that the cell turns into a
 * position, so Fill tests the very spots where sprites will stand. Paint works out a picture's
 * colour one point at a time.
 */
using KAPH.ContentPipeline;
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>Grass and flowers as small pictures, which fade in when the camera comes close.</summary>
public static class DetailSpriteLayer
{
    private const float CellSize = 20;
    private const int KeysPerCell = 5;
    private const int PictureSide = 64;
    private const float SpriteSize = 2.6f;
    private const int Blades = 5;

    /// <summary>
    /// The order of the groups must match the numeric values of Biome, because Fill casts the biome
    /// straight to a group index.
    /// </summary>
    public static void Add(MapBuild map)
    {
        // Among the solid things, where equal sprites are drawn together instead of from far to near.
        var material = map.AddAsset(
            "DetailSprite",
            "mat",
            new Material(Shader.Find("Orvane/DetailSprite")) { RenderQueue = 2450 }
        );

        // A group for each biome.
        string[][] groups =
        [
            [
                Kind("Grass", Palette.ForestFloor),
                Kind("Daisies", Palette.ForestFloor, Palette.Blossom),
                Kind("Poppies", Palette.ForestFloor, Palette.RedRoof),
            ],
            [Kind("Scrub", Palette.Sandstone)],
            [Kind("Sedge", Palette.Tundra)],
        ];
        var (land, tiles) = (map.Land, (int)(map.Land.Size / MapBuild.TileSize));
        var writer = new DetailSpriteWriter(tiles, tiles, MapBuild.TileSize, CellSize, groups) { Heights = (140, 200) };
        foreach (var (path, bytes) in writer.Write(map.Folder, cell => Fill(land, cell)))
            map.Content.Add(path, bytes);
        map.Content.Add(
            WorldPaths.SpriteScale,
            new KeepScaleConfig
            {
                cameraFovWhenScaleIsOne = 30,
                cameraHeightWhenScaleIsBaseScale = 110,
                minimumCameraHeight = 90,
                maximumCameraHeight = 130,
            }
        );

        // Makes the picture, the sprite and the template for one kind of plant, and returns what
        // AddTemplate gives for use in a group. Without a blossom colour only blades are painted.
        string Kind(string name, Color leaves, Color? blossom = null)
        {
            var picture = map.AddTexture(name, PictureSide, point => Paint(point, leaves, blossom));
            var sprite = SceneObject.CreateTemplate(name);
            // Tilted by the camera's pitch, so that the flat picture faces the view.
            sprite.Transform.Rotation = Quaternion.Euler(CameraRig.Pitch, 0, 0);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            // The pivot is the middle of the bottom edge, so the plant stands on its position. 64
            // pixels at 64 / 2.6 pixels per unit make it 2.6 units wide.
            renderer.Sprite = map.AddAsset(
                name,
                "asset",
                new Sprite(picture, new(0, 0, PictureSide, PictureSide), new(0.5f, 0), PictureSide / SpriteSize)
            );
            renderer.SharedMaterial = material;
            return map.AddTemplate(sprite);
        }
    }

    /// <summary>Draws keys, and keeps those whose sprites land in the open.</summary>
    private static (byte Group, byte[] Keys) Fill(Land land, DetailSpritePlacement cell)
    {
        // The position of key 0 stands for the whole cell when its biome is chosen and water is
        // ruled out.
        var place = cell.PositionOf(0);
        if (land.Shore[place] < 0)
            return (0, []);
        var (dice, biome) = (land.Noise.Fork((int)place.X * 8191 + (int)place.Y), land.BiomeAt(place));
        // Draws five keys in a meadow and two elsewhere. The dice stays below 1, so 256 times it
        // fits a byte. Keys that land badly are dropped and not drawn again, so cells beside
        // forests or shores hold fewer.
        return (
            (byte)biome,
            [
                .. Enumerable
                    .Range(0, biome == Biome.Meadow ? KeysPerCell : 2)
                    .Select(i => (byte)(256 * dice.At(i, 0)))
                    .Where(key => IsOpen(cell.PositionOf(key))),
            ]
        );

        bool IsOpen(Vector2 point) => land.RoomAt(point) > 3 && land.Shore[point] > 10 && land.Forest[point] < 0.6f;
    }

    /// <summary>A fan of pointed blades, every other one lighter, with a blossom on each of the taller ones.</summary>
    private static Color Paint(Vector2 point, Color leaves, Color? blossom)
    {
        // Transparent, but with the leaves' colour, so that filtering at the edges of blades does
        // not blend in a foreign tint.
        var color = leaves with { A = 0 };
        for (var blade = 0; blade < Blades; blade++)
        {
            // Runs from -2 to 2 over the five blades, which fans feet from 0.34 to 0.66 and tips
            // from 0.1 to 0.9.
            var lean = blade - (Blades - 1) / 2f;
            var (foot, tip) = (
                0.5f + 0.08f * lean,
                new Vector2(0.5f + 0.2f * lean, blade % 2 == 1 ? 0.8f : 0.62f - 0.07f * Math.Abs(lean))
            );
            var up = point.Y / tip.Y;
            // The blade's half width shrinks from 0.085 at the foot to 0 at the tip. Above the tip
            // it is negative, so no further test of height is needed.
            if (Math.Abs(point.X - float.Lerp(foot, tip.X, up)) < 0.085f * (1 - up))
                color = Color.Lerp(leaves, Palette.SunnyGrass, blade % 2 * 0.3f);

            // Measured from a point 0.06 below the tip. The sum of both parts makes the blossom a
            // diamond.
            var fromTip = Vector2.Abs(point - tip + new Vector2(0, 0.06f));
            // Only blades 1 to 3 carry one. Returning at once keeps later blades from painting
            // over the blossom.
            if (blossom is { } petals && blade is > 0 and < Blades - 1 && fromTip.X + fromTip.Y < 0.15f)
                return fromTip.X + fromTip.Y < 0.05f ? Palette.Gold : petals;
        }
        return color;
    }
}
