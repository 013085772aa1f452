/*
 * Builds the widget tree of the city's window and hands it to the content set, along with a
 * rendered picture for each building on offer. Add lays out the verdict tag, the offers, the
 * button to the world, the hints and the curtain, and calls Portrait from its offer loop. Portrait
 * is a small software rasteriser: it turns the model to the camera's view, scales it to a square
 * and fills its triangles against a depth buffer.
 */
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using Sample.Content.Interface;
using Sample.Content.World;
using Sample.Gameplay.City;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.City;

/// <summary>The template of the window over the city, with a picture of each building on offer.</summary>
public static class CityWindow
{
    public static void Add(ContentSet content)
    {
        var root = Ui.Screen("UICity");
        var tag = root.Child("Tag").At(UpperCenter, 0, -6, 140, 78);
        tag.Child("Verdict")
            .Strip(0, 28)
            .Paint(Skin.Plate, Skin.Night with { A = 0.88f })
            .Child("Text")
            .Fill()
            .Label("", 16);
        var answers = tag.Child("Answers").Strip(34, 44).Row(8);
        answers.Child("No").Sized(44, 44).IconButton("Close", Skin.Red);
        answers.Child("Yes").Sized(44, 44).IconButton("Check", Skin.Green);
        tag.Hidden();

        var offers = root.Child("Offers").At(LowerLeft, 16, 16, 560, 88).Row(8, LowerLeft);
        foreach (var kind in BuildingKind.Offered)
        {
            var path = Gameplay.Icons.PathOf($"City{kind.Name}");
            // The image is registered under the same path that the Picture child paints below, so
            // the two must stay equal.
            content.AddImage(path, Portrait(kind), new() { Wrap = TextureWrap.Clamp });
            var offer = offers.Child(kind.Name).Sized(86, 88).Paint(Skin.Frame, takesClicks: true).Clickable();
            offer.Child("Picture").At(UpperCenter, 0, -3, 64, 64).Paint(new() { Path = path });
            offer.Child("Caption").At(LowerCenter, 0, 4, 84, 22).Label($"LC_CITY_{kind.Name.ToLowerInvariant()}", 14);
        }

        var world = root.Child("World")
            .At(LowerRight, -16, 16, 78, 76)
            .Paint(Skin.Frame, takesClicks: true)
            .Clickable();
        world.Child("Icon").At(UpperCenter, 0, -10, 34, 34).Paint(Skin.Icon("Map"), Skin.Gold);
        world.Child("Caption").At(LowerCenter, 0, 7, 76, 22).Label("LC_CITY_world", 14);

        var hints = root.Child("Hints").At(UpperRight, -16, -16, 284, 84).Paint(Skin.Frame);
        // Index gives each hint its row: they start at 10, 31 and 52, and the last ends at 73,
        // within the frame's 84.
        foreach (var (line, hint) in ((string[])["move", "walk", "open"]).Index())
            hints
                .Child(hint)
                .Strip(10 + 21 * line, 21, margin: 16)
                .Label($"LC_CITY_hint_{hint}", 14, Skin.Muted, MiddleLeft);

        root.Child("Curtain").Fill().Paint(null, Palette.Cloud);
        content.AddWindow("City/UICity", root);
    }

    /// <summary>The model as the city's camera sees it, drawn on the processor: content is built without a graphics device.</summary>
    private static Picture Portrait(BuildingKind kind)
    {
        const int Side = 128;
        var shape = new LowPoly().Place(default, Buildings.Shapes[kind]);
        var mesh = (kind == BuildingKind.Mill ? shape.Place(Buildings.Hub, Buildings.Sails) : shape).ToMesh();
        var points = Array.ConvertAll(mesh.Vertices, vertex => Quaternion.Inverse(CityCamera.Rotation).Rotate(vertex));
        var (low, high) = (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
        // The larger extent fills 120 of the 128 pixels, so at least 4 stay free on each side and
        // the loops below keep within the arrays.
        var scale = (Side - 8) / Math.Max(high.X - low.X, high.Y - low.Y);
        points = Array.ConvertAll(points, point => (point - (low + high) / 2) * scale + new Vector3(Side / 2f));

        var picture = new Picture(Side, Side, new Color32[Side * Side]);
        var depths = new float[Side * Side];
        Array.Fill(depths, float.MaxValue);
        // Each triangle has three vertices of its own in the mesh, so one step takes a whole face,
        // and its first vertex gives the colour and normal for all of it.
        for (var i = 0; i < points.Length; i += 3)
        {
            var (a, b, c) = (points[i], points[i + 1], points[i + 2]);
            var area = Area(a, b, c);
            var color = (
                mesh.Colors[i] * (0.75f + 0.4f * Math.Max(Vector3.Dot(mesh.Normals[i], new(-0.6f, 0.77f, 0.2f)), 0))
            ) with
            {
                A = 1,
            };
            var (from, to) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            // Only faces with a negative signed area are drawn. The others look away from the
            // camera or are edge-on, where an area of 0 would spoil the division.
            for (var y = (int)from.Y; area < 0 && y <= to.Y; y++)
            {
                for (var x = (int)from.X; x <= to.X; x++)
                {
                    var pixel = new Vector3(x + 0.5f, y + 0.5f, 0);
                    // Each weight is the share of the area opposite one corner. They add up to 1,
                    // and dividing by the negative area makes them positive inside the triangle.
                    var weights = new Vector3(Area(pixel, b, c), Area(a, pixel, c), Area(a, b, pixel)) / area;
                    var depth = Vector3.Dot(weights, new(a.Z, b.Z, c.Z));
                    if (weights is { X: >= 0, Y: >= 0, Z: >= 0 } && depth < depths[x + y * Side])
                        (picture.Pixels[x + y * Side], depths[x + y * Side]) = (color, depth);
                }
            }
        }
        return picture;

        static float Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Z;
    }
}
