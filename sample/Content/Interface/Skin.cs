/*
 * Holds the interface's colours and sprites, and draws the pictures behind the sprites. A sprite
 * here is only a path: Named and Icon make the reference, and Add has to store a picture under the
 * same path for it to show. Add draws each picture on a square of 64 through AddSliced, which also
 * sets the border that keeps corners whole when an image is stretched.
 */
using KAPH.ContentPipeline;
using SkiaSharp;
using static Sample.Content.Interface.Drawing;

namespace Sample.Content.Interface;

/// <summary>The interface's palette and sprites. All but the frame are white, and get their colour from the image that shows them.</summary>
public static class Skin
{
    public static readonly Color Night = Color.FromRgb(0x101A2B);
    public static readonly Color Slate = Color.FromRgb(0x1C2B44);
    public static readonly Color Steel = Color.FromRgb(0x34496B);
    public static readonly Color Paper = Color.FromRgb(0xF4ECD8);
    public static readonly Color Muted = Color.FromRgb(0x9FB0C8);
    public static readonly Color Gold = Color.FromRgb(0xE5B454);
    public static readonly Color Amber = Color.FromRgb(0xC98A2B);
    public static readonly Color Blue = Color.FromRgb(0x3D7CC9);
    public static readonly Color Green = Color.FromRgb(0x4C9E55);
    public static readonly Color Red = Color.FromRgb(0xC24E45);

    /// <summary>Line drawings on a grid of 24.</summary>
    private static readonly Dictionary<string, string> Icons = new()
    {
        ["Close"] = "M6 6L18 18M18 6L6 18",
        ["Check"] = "M5 13L10 18L19 7",
        ["Info"] = "M12 3A9 9 0 1 0 12.01 3ZM12 11V17M12 7.5V7.6",
        ["Offline"] = "M3 9Q12 1 21 9M6.5 13Q12 8 17.5 13M12 18V18.1M4 20L20 4",
        ["Settings"] =
            "M4 7H8M13 7H20M10.5 4.5A2.5 2.5 0 1 0 10.51 4.5ZM4 17H12M17 17H20M14.5 14.5A2.5 2.5 0 1 0 14.51 14.5Z",
        ["Account"] = "M12 4A4 4 0 1 0 12.01 4ZM4 21Q4 14 12 14Q20 14 20 21",
        ["Chat"] = "M4 5H20V16H11L7 20V16H4ZM8 9H16M8 12.5H13",
        ["Mail"] = "M3 6H21V19H3ZM3 7L12 14L21 7",
        ["City"] = "M4 21V5H7V8H10.5V5H13.5V8H17V5H20V21ZM10 21V16Q12 13 14 16V21",
        ["Map"] = "M3 6L9 4L15 6L21 4V18L15 20L9 18L3 20ZM9 4V18M15 6V20",
        ["Gallery"] = "M4 4H10V10H4ZM14 4H20V10H14ZM4 14H10V20H4ZM14 14H20V20H14Z",
        ["Flag"] = "M6 21V3M6 4H19L15.5 8.5L19 13H6",
        ["Star"] = "M12 3L14.8 9L21 9.7L16.4 14L17.6 20.5L12 17.3L6.4 20.5L7.6 14L3 9.7L9.2 9Z",
    };

    /// <summary>A window's body: dark, with a golden rim.</summary>
    public static Sprite Frame { get; } = Named("Frame");

    /// <summary>A flat rounded rectangle.</summary>
    public static Sprite Plate { get; } = Named("Plate");

    /// <summary>A raised rounded rectangle.</summary>
    public static Sprite Key { get; } = Named("Key");

    public static Sprite Disc { get; } = Named("Disc");

    /// <summary>
    /// Makes a new reference per call and doesn't look in Icons, so a name without an outline there
    /// gets a sprite that Add draws no picture for.
    /// </summary>
    public static Sprite Icon(string name) => new() { Path = Gameplay.Icons.PathOf(name) };

    public static void Add(ContentSet content)
    {
        // The border of 22 is wider than the rounded corner with its rim, so only straight edges
        // stretch. The rim is 2 wide around a line at 1.5, so it reaches out to 0.5 and stays
        // inside the picture.
        AddSliced(
            content,
            Frame,
            22,
            canvas =>
            {
                canvas.DrawRoundRect(1, 1, 62, 62, 14, 14, Fill(Slate));
                canvas.DrawRoundRect(1.5f, 1.5f, 61, 61, 14, 14, Stroke(Gold with { A = 0.8f }, 2));
            }
        );
        AddSliced(content, Plate, 9, canvas => canvas.DrawRoundRect(0, 0, 64, 64, 8, 8, Fill(Color.White)));
        AddSliced(
            content,
            Key,
            14,
            canvas =>
            {
                canvas.DrawRoundRect(0, 0, 64, 64, 10, 10, Fill(new(0.55f, 0.55f, 0.55f)));
                // The face is 60 high over a base of 64, which leaves 4 darker rows at the foot as
                // the raised edge. Captions in Button keep the same 4 free.
                canvas.DrawRoundRect(0, 0, 64, 60, 10, 10, Fade(0, 60, Color.White, new(0.84f, 0.84f, 0.84f)));
            }
        );
        AddSliced(content, Disc, 0, canvas => canvas.DrawCircle(32, 32, 31, Fill(Color.White)));
        foreach (var (name, outline) in Icons)
        {
            AddSliced(
                content,
                Icon(name),
                0,
                canvas =>
                {
                    // From the grid of 24 to 64 pixels; the stroke scales along, from 2 to about
                    // 5.3. Strokes only 0.1 long, such as the last one in Info, come out as dots
                    // through the round caps.
                    canvas.Scale(64 / 24f);
                    canvas.DrawShape(outline, Stroke(Color.White, 2));
                }
            );
        }
    }

    /// <summary>
    /// Runs while the class initialises, so Project.Config has to be available by the first use of
    /// a static field here, even of a colour.
    /// </summary>
    private static Sprite Named(string name) => new() { Path = $"{Project.Config.uiResRoot}Skin/{name}.png" };

    private static void AddSliced(ContentSet content, Sprite sprite, float border, Action<SKCanvas> draw) =>
        content.AddImage(
            sprite.Path!,
            Draw(64, 64, draw),
            new() { Wrap = TextureWrap.Clamp, Sprites = [new() { Border = [border, border, border, border] }] }
        );
}
