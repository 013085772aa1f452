/*
 * Draws the gallery's pictures in code and adds them to the content set. Add stores the star as an
 * image of its own, paints the inline pictures side by side on one sheet, and then writes a sprite
 * asset for each asset number, whose UVs point into that shared sheet. GalleryWindows reaches the
 * results through Star, SpriteAssetIds and SpriteAsset, so it need not know their paths.
 */
using KAPH.ContentPipeline;
using KAPH.UI;
using Sample.Content.Interface;
using Sample.Gameplay.Gallery;
using SkiaSharp;
using static Sample.Content.Interface.Drawing;

namespace Sample.Content.Gallery;

/// <summary>The gallery's pictures: those that rich text shows inline, and the star that takes clicks.</summary>
public static class GalleryArt
{
    public const int StarSize = 380;

    private const int Cell = 64;

    /// <summary>Asset 0 holds the emoji, which are tagged with their code points.</summary>
    private static readonly (int Asset, string Tag, Action<SKCanvas> Draw)[] Inline =
    [
        (0, "1F600", Smiley),
        (
            0,
            "1F496",
            canvas => canvas.DrawShape("M32 58C-14 26 12 -6 32 17C52 -6 78 26 32 58Z", Fill(Color.FromRgb(0xE8607A)))
        ),
        (1, "gold", Coin),
        (1, "gem", Gem),
    ];

    public static IEnumerable<int> SpriteAssetIds => Inline.Select(picture => picture.Asset).Distinct();

    /// <summary>
    /// The initializer reads Project.Config through Folder, so the configuration must be in place
    /// before this class is first used.
    /// </summary>
    public static Sprite Star { get; } = new() { Path = Folder + "Star.png" };

    private static string Folder => Project.Config.uiResRoot + "Gallery/";

    private static string SheetPath => Folder + "Inline.png";

    public static KAPHSpriteAsset SpriteAsset(int id) => new() { Path = $"{Folder}Inline{id}.asset" };

    public static void Add(ContentSet content)
    {
        var clamped = new ImageSettings { Wrap = TextureWrap.Clamp };
        // The outline has its origin at the centre and Y pointing up, while the canvas starts at
        // the top left with Y pointing down. A corner at (0, 190) thus lands at (190, 0).
        Vector2[] corners =
        [
            .. UIGallery.StarOutline.Select(corner => new Vector2(corner.X, -corner.Y) + new Vector2(StarSize / 2)),
        ];
        content.AddImage(
            Star.Path!,
            Draw(StarSize, StarSize, canvas => canvas.DrawPolygon(Color.White, corners)),
            clamped
        );
        content.AddImage(SheetPath, Draw(Cell * Inline.Length, Cell, DrawSheet), clamped with { Mipmaps = true });
        // The index is taken before grouping, so it stays the cell on the whole sheet: "gold"
        // comes first in asset 1 but keeps cell 2.
        foreach (var pictures in Inline.Index().GroupBy(entry => entry.Item.Asset))
        {
            content.Add(
                SpriteAsset(pictures.Key).Path!,
                new KAPHSpriteAsset
                {
                    id = pictures.Key,
                    texSource = new() { assetPath = SheetPath },
                    listSpriteGroup = [.. pictures.Select(entry => Describe(entry.Item.Tag, entry.Index))],
                }
            );
        }
    }

    private static SpriteInforGroup Describe(string tag, int cell)
    {
        // Cell 2 of 4 spans U from 0.5 to 0.75. The float operands matter, since integer division
        // would give 0.
        var (left, right) = ((float)cell / Inline.Length, (cell + 1f) / Inline.Length);
        return new()
        {
            Tag = tag,
            ListSpriteInfor = [new() { Uv = [new(left, 1), new(right, 1), new(right, 0), new(left, 0)] }],
        };
    }

    private static void DrawSheet(SKCanvas canvas)
    {
        foreach (var picture in Inline)
        {
            // Nothing clips a picture to its cell, so its shapes must stay within 0 to 64 on both
            // axes or they spill into the neighbouring cell.
            picture.Draw(canvas);
            canvas.Translate(Cell, 0);
        }
    }

    private static void Smiley(SKCanvas canvas)
    {
        canvas.DrawCircle(32, 32, 29, Fill(Color.FromRgb(0xFFD23F)));
        canvas.DrawShape("M23 21V26M41 21V26", Stroke(Skin.Night, 6));
        canvas.DrawShape("M16 36H48Q45 53 32 53Q19 53 16 36Z", Fill(Skin.Night));
    }

    private static void Coin(SKCanvas canvas)
    {
        canvas.DrawCircle(32, 32, 29, Fill(Skin.Amber));
        canvas.DrawCircle(32, 32, 22, Fill(Skin.Gold));
        canvas.DrawShape("M32 21V43", Stroke(Skin.Amber, 7));
    }

    private static void Gem(SKCanvas canvas)
    {
        canvas.DrawShape("M16 8H48L61 25L32 59L3 25Z", Fill(Color.FromRgb(0x3FB6E8)));
        canvas.DrawShape("M32 8L44 25L32 59L20 25Z", Fill(Color.FromRgb(0xB5ECFF)));
    }
}
