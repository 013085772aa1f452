/*
 * Packs images at build time: Import finds the atlas sources, and for each one Pack reads the
 * matching images into tiles, has Arrange place and draw them on a page, and then swaps the files
 * in the ContentSet. The tiles' Sprite objects are shared state: ReadTile makes them, PlaceInRows
 * sets their Rect and Pack reads it afterwards, so the layout has to come first. ContentBuilder
 * runs this before ImageImporter, which then handles the added page.
 */
using KAPH.ResourceManagement;

namespace KAPH.ContentPipeline;

/// <summary>
/// Turns each .spriteatlas source, which lists images, into one texture and its atlas. Every packed image becomes a
/// sprite that finds its pixels through the atlas.
/// </summary>
internal static class AtlasImporter
{
    // Each image's edge is repeated this far, so that filtering does not pull in its neighbours.
    private const int Margin = 2;

    public static void Import(ContentSet content)
    {
        // Pack adds and removes files, so the loop needs a snapshot. Pack itself searches the live
        // set, where a packed image has become an Object, so if two atlases match an image, the
        // first in path order gets it.
        foreach (SourceFile file in content.Files.Where(file => file.IsBundled).ToArray())
        {
            if (BundleUtility.ConvertToAtlasName(file.Path, out string tag))
                Pack(content, file.Path, tag, ContentPlan.Parse<AtlasPlan>(file.Bytes, file.Path));
        }
    }

    private static void Pack(ContentSet content, string path, string tag, AtlasPlan plan)
    {
        Tile[] tiles =
        [
            .. content
                .Files.Where(file =>
                    file is { Kind: AssetKind.Image, IsBundled: true, BundledWith: null }
                    && plan.Images.Any(pattern => new BundleRule(pattern).Matches(file.Path))
                )
                .Select(file => ReadTile(content, file))
                .OrderByDescending(tile => tile.Picture.Height),
        ];
        // Names leave out folder and extension, so Assets/a/icon.png and Assets/b/icon.png clash.
        // Without a clash FirstOrDefault gives a pair whose key is null, and the pattern fails.
        if (tiles.CountBy(tile => tile.Sprite.Name).FirstOrDefault(names => names.Value > 1).Key is { } twice)
            throw new InvalidDataException($"{path}: two of its images are called {twice}.");

        Picture page = Arrange(tiles, path);
        string texturePath = path + ".png";
        // BundledWith makes ContentBuilder choose the page's bundle by the atlas's path, so both
        // land in the same one.
        content.Add(new SourceFile(texturePath, ImageCodec.EncodePng(page)) { BundledWith = path });
        content.Add(
            texturePath + ImageSettings.Extension,
            new ImageSettings
            {
                Filter = plan.Filter,
                Wrap = TextureWrap.Clamp,
                Sprites = [],
            }.ToJson()
        );

        var texture = new Texture2D { Path = texturePath };
        var atlas = new SpriteAtlas { Name = tag };
        foreach (var (imagePath, _, sprite) in tiles)
        {
            atlas.Sprites.Add(
                new Sprite(texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border)
                {
                    Name = sprite.Name,
                }
            );
            sprite.AtlasTag = tag;
            // Add throws on a taken path, so the image has to go before its sprite takes over the
            // path.
            content.Remove(imagePath);
            content.Remove(imagePath + ImageSettings.Extension);
            // Kind is set here because it would otherwise follow from the image's path. Atlas
            // makes ReferenceScanner count the atlas as a reference of the sprite.
            content.Add(new SourceFile(imagePath, Serializer.Store(sprite)) { Kind = AssetKind.Object, Atlas = path });
        }
        content.Remove(path);
        content.Add(path, atlas);
    }

    private static Tile ReadTile(ContentSet content, SourceFile file)
    {
        var (settings, picture) = ImageImporter.Read(content, file);
        if (settings.Sprites is not [{ Rect: null } whole])
            throw new InvalidDataException($"{file.Path}: only an image that is one whole sprite can be packed.");
        // Only pivot, border and scale are taken from this sprite; the Rect comes later, from
        // PlaceInRows.
        Sprite cut = whole.CreateSprite(new Texture2D());
        var sprite = new Sprite
        {
            Name = Path.GetFileNameWithoutExtension(file.Path),
            Pivot = cut.Pivot,
            Border = cut.Border,
            PixelsPerUnit = cut.PixelsPerUnit,
        };
        return new Tile(file.Path, picture, sprite);
    }

    /// <summary>Lays the tiles, tallest first, in rows on the narrowest page that is no taller than wide.</summary>
    private static Picture Arrange(Tile[] tiles, string path)
    {
        // Two images of 20 by 20 take 24 by 24 each with margins: 16 is too narrow, 32 needs two
        // rows and a height of 48, and 64 holds both in one row, for a page of 64 by 24.
        for (int width = 16; width <= Texture.MaxSize; width *= 2)
        {
            int height = PlaceInRows(tiles, width);
            if (height > width)
                continue;
            var page = new Picture(width, height, new Color32[width * height]);
            foreach (Tile tile in tiles)
                Draw(tile, page);
            return page;
        }
        throw new InvalidDataException($"{path}: the images do not fit on one texture.");
    }

    /// <summary>
    /// Sets each tile's Rect, without the margin, and returns the height used. A tile wider than
    /// the page gives int.MaxValue, which Arrange rejects as too tall before it tries the next
    /// width and overwrites the Rects. As rowEnd starts at 1, an atlas without images still gets a
    /// page one pixel high.
    /// </summary>
    private static int PlaceInRows(Tile[] tiles, int width)
    {
        int x = 0,
            rowStart = 0,
            rowEnd = 1;
        foreach (var (_, picture, sprite) in tiles)
        {
            int tileWidth = picture.Width + 2 * Margin;
            if (tileWidth > width)
                return int.MaxValue;
            if (x + tileWidth > width)
                (x, rowStart) = (0, rowEnd);
            sprite.Rect = new Rect(x + Margin, rowStart + Margin, picture.Width, picture.Height);
            x += tileWidth;
            rowEnd = Math.Max(rowEnd, rowStart + picture.Height + 2 * Margin);
        }
        return rowEnd;
    }

    private static void Draw(Tile tile, Picture page)
    {
        var (_, picture, sprite) = tile;
        for (int y = -Margin; y < picture.Height + Margin; y++)
        {
            Span<Color32> row = page.Row((int)sprite.Rect.Y + y);
            // Clamping fills the margin: columns -2 and -1 both read column 0, and the two past
            // the end read the last column.
            for (int x = -Margin; x < picture.Width + Margin; x++)
                row[(int)sprite.Rect.X + x] = picture[
                    Math.Clamp(x, 0, picture.Width - 1),
                    Math.Clamp(y, 0, picture.Height - 1)
                ];
        }
    }

    /// <param name="Images">Patterns of paths, as in <see cref="BundleRule.Match"/>.</param>
    private sealed record AtlasPlan(string[] Images, TextureFilter Filter = TextureFilter.Bilinear);

    private sealed record Tile(string Path, Picture Picture, Sprite Sprite);
}
