/*
 * Provides the small set of content that the resource tests load. Fill adds each asset under a
 * path constant, and the references between them are those same paths: Tower and World name Paint,
 * and Paint names Stone. Plan adds a short name for Tower.
 */
namespace KAPH.Resources.Tests;

/// <summary>A template that needs a material that needs a texture, an atlas, a sheet, a text and a scene.</summary>
public static class Fixture
{
    public const string Root = "Assets/Res/";
    public const string Tower = Root + "Tower.prefab";
    public const string Stone = Root + "Stone.png";
    public const string Paint = Root + "Paint.mat";
    public const string Sheet = Root + "Sheet.png";
    public const string Note = Root + "Note.txt";
    public const string Coin = Root + "Icons/Coin.png";
    public const string Gem = Root + "Icons/Gem.png";
    public const string World = Root + "World.scene";

    public static readonly Color32 Gold = new(250, 200, 0, 255);
    public static readonly Color32 Blue = new(0, 40, 250, 255);

    /// <summary>
    /// Lets the tests load Tower as "tower" as well as by its path.
    /// </summary>
    public static ContentPlan Plan { get; } =
        new() { Addressables = new Dictionary<string, string> { ["tower"] = Tower } };

    /// <summary>
    /// In the JSON strings the doubled braces insert values and single ones are plain text. The
    /// keys must match the field names of Painted.
    /// </summary>
    public static void Fill(ContentSet content) =>
        content
            .AddImage(Stone, Solid(64, 64, Gold))
            .Add(Paint, new Material { MainTexture = new Texture2D { Path = Stone } })
            .Add(
                Tower,
                $$"""{ "name": "Tower", "components": [{ "$type": "{{typeof(Painted)}}", "paint": "{{Paint}}", "later": { "assetPath": "{{Note}}" } }] }"""
            )
            .Add(
                World,
                $$"""{ "roots": [{ "name": "Ground", "components": [{ "$type": "{{typeof(Painted)}}", "paint": "{{Paint}}" }] }] }"""
            )
            .AddImage(
                Sheet,
                Solid(4, 2, Blue),
                new()
                {
                    Sprites = [new() { Name = "L", Rect = [0, 0, 2, 2] }, new() { Name = "R", Rect = [2, 0, 2, 2] }],
                }
            )
            .AddImage(Coin, Solid(5, 3, Gold))
            .AddImage(Gem, Solid(20, 9, Blue), new() { Sprites = [new() { Border = [1, 2, 3, 4] }] })
            .Add(Root + "Icons.spriteatlas", """{ "images": ["Assets/Res/Icons/*"] }""")
            .Add(Note, "héllo");

    /// <summary>
    /// The pixel list must fill the picture, so 5 x 3 gives 15 equal entries.
    /// </summary>
    public static Picture Solid(int width, int height, Color32 color) =>
        new(width, height, [.. Enumerable.Repeat(color, width * height)]);
}

/// <summary>
/// Holds both kinds of reference: paint is loaded along with its owner, while later only carries a
/// path.
/// </summary>
public sealed class Painted : Component
{
    public Material? paint;
    public AssetRef later = new();
}
