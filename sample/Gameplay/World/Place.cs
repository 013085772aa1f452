using KAPH;
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Something that the game puts on the map. A real game would hear of these from its server.</summary>
/// <param name="FarModel">What stands for it while the camera is far above, or "" for nothing.</param>
public sealed record Place(PlaceKind Kind, Vector2 Position, string Model, string FarModel = "")
{
    /// <summary>A map without a list has no places.</summary>
    public static IEnumerable<Place> On(Map map) =>
        ResourceMgr.Exists(ListOf(map)) ? ResourceMgr.LoadText(ListOf(map))?.Split('\n').Select(Parse) ?? [] : [];

    /// <summary>Its line of the list, to the nearest metre.</summary>
    public override string ToString() =>
        $"{Kind},{(int)MathF.Round(Position.X)},{(int)MathF.Round(Position.Y)},{Model},{FarModel}";

    private static string ListOf(Map map) => $"{map.dataFolder}/{WorldPaths.PlaceList}";

    private static Place Parse(string line) =>
        line.Split(',') is [var kind, var x, var z, var model, var farModel]
            ? new(Enum.Parse<PlaceKind>(kind), new(int.Parse(x), int.Parse(z)), model, farModel)
            : throw new InvalidDataException($"This is no place: {line}");
}
