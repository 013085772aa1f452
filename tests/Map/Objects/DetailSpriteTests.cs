/*
 * Checks the small sprites that a map scatters over its cells from two binary files, one
 * describing the sprites and one holding the keys of the cells. Some tests use a hand-written pair
 * of files for a single tile, where positions and sizes can be worked out by hand, and another
 * fills a whole map through DetailSpriteWriter and compares it with a plain search. Files have to
 * be in world.Resources before the map or its detail sprites are loaded. After that, Look moves
 * the camera and steps the world, and Shown reads what is in the scene.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map.Tests.Data;

namespace KAPH.Map.Tests.Objects;

public sealed class DetailSpriteTests : IDisposable
{
    private static readonly string SpritePath = MapCoreDef.GetDetailSpriteObjectPath(MapFixture.Folder);
    private static readonly string SpawnPath = MapCoreDef.GetDetailSpriteSpawnPointFilePath(MapFixture.Folder);

    private readonly MapFixture world = new();

    public DetailSpriteTests()
    {
        foreach (var name in new[] { "grass", "flower", "stone" })
        {
            var model = SceneObject.CreateTemplate(name);
            model.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture2D(100, 100));
            // The scale of 2 enters the expected sizes in the fading test and the sprite radius
            // that the NPC test counts on.
            model.Transform.LocalScale = new Vector3(2);
            world.Resources.Assets[name] = model;
        }
    }

    /// <summary>
    /// Searches the scene again on every use, so a result is out of date after the next step. The
    /// templates built in the constructor do not count.
    /// </summary>
    private static List<SpriteRenderer> Shown => SceneObject.FindAll<SpriteRenderer>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_key_gives_the_kind_and_position_of_the_worked_example()
    {
        LoadHandWritten();

        // The cell's term is 8 + 32 * 26 + 2048 * 6 + 65536 * 13; key 1 uses the masks 1, 2 and 3.
        static float Number(int mask) => (3752256 ^ 865096 ^ mask) / 4194303f;
        var sprite = Assert.Single(Shown);
        // The number is about 0.703, and doubled and cut to a whole number it gives 1, the second
        // of the two kinds.
        Assert.Equal(1, (int)(Number(1607698) * 2));
        Assert.StartsWith("flower", sprite.SceneObject.Name);
        // The key is in the second cell, which runs from 50 to 100 in x and from 0 to 50 in z. The
        // numbers 0.3137 and 0.7265 put the sprite near 65.68 and 36.33.
        Assert.Equal(50 + 50 * Number(2121976), sprite.Transform.Position.X, 0.001f);
        Assert.Equal(50 * Number(1707312), sprite.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void Sprites_grow_and_fade_as_the_camera_rises_and_then_go()
    {
        world.Resources.Assets[MapFixture.ConfigFolder + "keep_decoration_size.asset"] = new KeepScaleConfig
        {
            cameraFovWhenScaleIsOne = 30,
            cameraHeightWhenScaleIsBaseScale = 100,
            minimumCameraHeight = 100,
            maximumCameraHeight = 300,
        };
        LoadHandWritten();
        // The file holds the heights 150 and 200. Between them the alpha falls in a straight line,
        // so 175 gives (200 - 175) / 50 = 0.5, and at exactly 200 the sprite still exists with
        // alpha 0.
        foreach (var (height, alpha) in new[] { (150, 1), (175, 0.5f), (200, 0) })
        {
            Look(50, 25, height);
            Assert.Equal(alpha, Assert.Single(Shown).SharedMaterial?.GetFloat("_SpriteAlpha"));
            Assert.Equal(2 * height / 100f, Shown[0].Transform.LocalScale.X, 0.001f);
        }
        // Fading sets a value on a material, so it must not be done on the default one that other
        // sprites can share.
        Assert.NotSame(Material.DefaultSprite, Shown[0].SharedMaterial);
        Look(50, 25, 200.1f);
        Assert.Empty(Shown);
    }

    [Fact]
    public void An_NPC_clears_its_circle_until_it_has_gone_and_the_view_has_come_back()
    {
        var sprites = LoadHandWritten();
        var at = Shown[0].Transform.Position;
        // The NPC's radius of 3 and the sprite's 1 reach 4 together, so 4.1 away leaves the sprite
        // and 3.9 hides it.
        sprites.OnShowNPC(7, at.X + 4.1f, at.Z, 3); // a sprite's own radius is 1
        Assert.Single(Shown);
        sprites.OnShowNPC(8, at.X + 3.9f, at.Z, 3);
        Assert.Empty(Shown);

        Look(900, 900, 100);
        Look(50, 25, 100);
        sprites.OnHideNPC(8);
        // One unit of movement keeps the cell in view. Cleared sprites return only when their cell
        // enters the view again, not when the NPC goes.
        Look(51, 25, 100);
        Assert.Empty(Shown);
        Look(900, 900, 100);
        Look(50, 25, 100);
        Assert.Single(Shown);
    }

    [Theory]
    [InlineData(LoadMode.Foreground, 20, 10)] // 50 tiles a side
    [InlineData(LoadMode.Routine, 250, 10)] // 25 cells a tile
    [InlineData(LoadMode.Split, 100, 25)]
    public void Exactly_the_cells_in_view_have_their_sprites(LoadMode mode, int tileSize, int cellSize)
    {
        List<Vector2> all = [];
        var writer = new DetailSpriteWriter(
            1000 / tileSize,
            1000 / tileSize,
            tileSize,
            cellSize,
            [
                ["grass", "flower"],
                ["stone"],
            ]
        )
        {
            Heights = (150, 200),
        };
        // The generator serves both Fill and the walk below, so a change in how many numbers Fill
        // draws also changes the walk.
        var random = new Random(1);
        foreach (var (path, bytes) in writer.Write(MapFixture.Folder, Fill))
            world.Resources.Files[path] = bytes;
        var map = world.Load(mode: mode);
        // In this mode the test loads the detail sprites itself, in a separate call after the map.
        if (mode == LoadMode.Split)
            map.LoadDetailSprites(SpritePath, SpawnPath, "");

        var at = new Vector2(950, 950);
        HashSet<string> kinds = [];
        for (var step = 0; step < 100; step++)
        {
            // Nine steps in ten are short, so most cells stay in view, and the tenth jumps
            // anywhere on the map.
            at =
                step % 10 == 9
                    ? new(random.Next(1000), random.Next(1000))
                    : at + new Vector2(random.Next(-30, 31), random.Next(-30, 31));
            var height = random.Next(100, 220);
            Look(at.X, at.Y, height);
            // The view is widened to whole cells: from the cell of its lower corner up to and
            // including that of its upper corner. A sprite just outside the camera's view is
            // therefore still expected if its cell is touched.
            var view = Rect.FromMinMax(
                CellOf(map.originalViewport.Min),
                CellOf(map.originalViewport.Max) + Vector2.One
            );
            var expected = all.Where(point => height <= 200 && view.Contains(CellOf(point)));
            Assert.Equal(InOrder(expected), InOrder(Shown.Select(sprite => sprite.Transform.Position.XZ)));
            kinds.UnionWith(Shown.Select(sprite => sprite.SceneObject.Name));
        }
        // Guards against a walk that passes without having shown all three kinds.
        Assert.Equal(3, kinds.Count);

        MapManager.UnloadAllMaps();
        world.Step();
        Assert.Empty(world.SceneObjectNames());
        Assert.Empty(world.Host.Errors);

        Vector2 CellOf(Vector2 point) => new(MathF.Floor(point.X / cellSize), MathF.Floor(point.Y / cellSize));

        static List<(float, float)> InOrder(IEnumerable<Vector2> points) =>
            [.. points.Select(point => (point.X, point.Y)).Order()];

        (byte, byte[]) Fill(DetailSpritePlacement cell)
        {
            // Not on a cell's very edge, where rounding would decide whose it is.
            byte[] keys =
            [
                .. random
                    .GetItems<byte>([0, 1, 77, 254, 255], random.Next(3))
                    .Where(key =>
                        CellOf(cell.PositionOf(key) - new Vector2(0.01f))
                        == CellOf(cell.PositionOf(key) + new Vector2(0.01f))
                    ),
            ];
            // The same key can be drawn twice for a cell. Both go into the list, so two sprites
            // are then expected at one position.
            all.AddRange(keys.Select(cell.PositionOf));
            return ((byte)random.Next(2), keys);
        }
    }

    [Fact]
    public void A_cut_or_inflated_file_is_logged_and_leaves_no_sprites()
    {
        var map = world.Load();
        // The map is loaded before either file is added, and that logs nothing, so the count of
        // errors starts at 0.
        Assert.Empty(world.Host.Errors);
        var logged = 0;
        foreach (var (path, file) in new[] { (SpritePath, SpriteFile()), (SpawnPath, SpawnFile()) })
        {
            var whole = file.ToArray();
            // Covers each shorter length from the empty file to one byte less than the whole, so
            // even a missing last byte must be noticed.
            var cut = Enumerable.Range(0, whole.Length).Select(length => whole[..length]);
            // The four bytes are the largest positive int in little-endian order, written over one
            // count at a time.
            var inflated = file.CountPositions.Select(at =>
                (byte[])[.. whole[..at], 255, 255, 255, 127, .. whole[(at + 4)..]]
            );
            foreach (var damaged in cut.Concat(inflated).Append(SpawnFile(keyCount: 2).ToArray()))
            {
                // Restores both files first, so that one damaged file is tested against an intact
                // partner.
                AddHandWritten();
                world.Resources.Files[path] = damaged;
                map.LoadDetailSprites(SpritePath, SpawnPath, "");
                Look(50, 25, 100);
                Assert.Empty(Shown);
                Assert.Equal(++logged, world.Host.Errors.Count());
            }
        }
        Assert.Equal(0, world.Resources.OpenStreams);
    }

    // One tile of two by two cells, with one key in the second cell.
    private static HandWrittenFile SpriteFile() =>
        new(
            1,
            1,
            new Count(1),
            new Count(3),
            "grass",
            "flower",
            "stone",
            200f,
            150f,
            true,
            true,
            "unused",
            new Count(1),
            new Count(1),
            100f,
            50f,
            5,
            0
        );

    /// <summary>
    /// Of the four cell entries the second is 0 and the others are -1, which leaves one cell with
    /// sprites. With a keyCount of 2 the file promises a key more than the one that follows.
    /// </summary>
    private static HandWrittenFile SpawnFile(byte keyCount = 1) =>
        new(1, 1, new Count(4), -1, 0, -1, -1, new Count(2), keyCount, (byte)1);

    private void AddHandWritten() =>
        (world.Resources.Files[SpritePath], world.Resources.Files[SpawnPath]) = (
            SpriteFile().ToArray(),
            SpawnFile().ToArray()
        );

    private DetailSprites LoadHandWritten()
    {
        AddHandWritten();
        var map = world.Load();
        Look(50, 25, 100);
        return map.detailSprites!;
    }

    /// <summary>
    /// The step is needed before any assertion, because the map reacts to the new camera position
    /// there.
    /// </summary>
    private void Look(float x, float z, float height)
    {
        world.LookAt(x, z, height);
        world.Step();
    }
}
