/*
 * Fills two scrolling widgets with made-up content: a list of 100,000 rows and a carousel of 12
 * cards. Nothing is stored per row, because the callbacks work out texts and colours from the
 * index when the widget asks. The three list buttons share one path, which jumps close to a far
 * target and glides the rest.
 */
using System.Globalization;
using KAPH;
using KAPH.Engine.UI;
using KAPH.UI;

namespace Sample.Gameplay.Gallery;

public sealed partial class UIGallery
{
    private const int Rulers = 100_000;
    /// <summary>
    /// Counted from zero, so its rank reads 50,000.
    /// </summary>
    private const int MiddleRow = Rulers / 2 - 1;
    private const int Cards = 12;

    /// <summary>A longer way than this many rows is jumped, and only the rest is glided.</summary>
    private const int GlideRows = 40;

    /// <summary>
    /// With 11 starts and 7 ends, which share no factor, a name comes back only after 77 rows.
    /// </summary>
    private static readonly string[] NameStarts =
    [
        "Ald",
        "Bran",
        "Cor",
        "Ed",
        "Gal",
        "Hild",
        "Is",
        "Mor",
        "Os",
        "Ro",
        "Sig",
    ];
    private static readonly string[] NameEnds = ["ric", "wen", "mund", "ara", "win", "olde", "bert"];
    private static readonly string[] CardIcons = ["Star", "City", "Map", "Flag", "Mail", "Account"];

    private void BindList()
    {
        var list = Find<KAPHLoopListView>("List/Rows");
        list.Initialize(Rulers, index => FillRow(list.TakeItem(), index));
        OnClick("List/First", () => GlideTo(list, 0));
        OnClick("List/Middle", () => GlideTo(list, MiddleRow));
        OnClick("List/Last", () => GlideTo(list, Rulers - 1));
    }

    /// <summary>
    /// A taken row may still show another index, so each part is set every time, the plain
    /// background included.
    /// </summary>
    private static RecyclingItem FillRow(RecyclingItem row, int index)
    {
        var parts = row.SceneObject;
        parts.FindComponent<Text>("Rank")?.Content = (index + 1).ToString("N0", CultureInfo.InvariantCulture);
        parts
            .FindComponent<Text>("Ruler")
            ?.Content = NameStarts[index % NameStarts.Length] + NameEnds[index % NameEnds.Length];
        parts
            .FindComponent<Text>("Power")
            ?.Content = ((Rulers - index) * 97).ToString("N0", CultureInfo.InvariantCulture);
        parts.FindComponent<Image>("Banner")?.Color = Heraldry[index % Heraldry.Length];
        bool isGoal = index is 0 or MiddleRow or Rulers - 1;
        row.GetComponent<Image>()?.Color = Color.FromRgb(isGoal ? 0x34496Bu : 0x1C2B44u);
        return row;
    }

    private static void GlideTo(KAPHLoopListView list, int index)
    {
        // From row 0 to 49,999 the clamp gives 49,959, which leaves 40 rows to glide; a nearer
        // start stays as it is. The list must already show a row, since the first one is read
        // here.
        list.JumpTo(Math.Clamp(list.ShownItems[0].Index, index - GlideRows, index + GlideRows));
        list.MoveToIndex(index, LoopListAnimData.New() with { smoothTime = 0.2f });
    }

    private void BindCarousel()
    {
        var carousel = Find<ScrollViewPro>("Swipe/Carousel");
        carousel.onInitializeItem += (card, index) =>
        {
            // Cards count from 1, so card 7 takes colour 2 and icon 0, "Star".
            card.GetComponent<Image>()?.Color = Heraldry[(index - 1) % Heraldry.Length];
            card.FindComponent<Text>("Number")?.Content = $"{index}";
            card.FindComponent<Image>("Icon")?.Sprite = ResourceLoader.LoadSprite(
                gameObject,
                Icons.PathOf(CardIcons[(index - 1) % CardIcons.Length])
            );
        };
        carousel.maxNum = Cards;
    }
}
