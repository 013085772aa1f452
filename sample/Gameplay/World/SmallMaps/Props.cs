using System.Text.Json;
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Freely placed models on a complex grid layer. A map file cannot hold one, so it is filled from a list.</summary>
public sealed class Props : WorldFeature
{
    /// <summary>In a map's folder: a JSON array of <see cref="Prop"/>.</summary>
    public const string ListName = "props.txt";

    private const float CellSize = 60;

    private ComplexGridModelLayer? layer;

    public override void Start(WorldMap world)
    {
        var map = world.Map;
        layer = map.CreateComplexGridModelLayer(
            null,
            "Props",
            SmallMaps.Size,
            SmallMaps.Size,
            CellSize,
            CellSize,
            GridType.Rectangle,
            layerID: 0,
            new()
        );
        var list = MapModuleResourceMgr.LoadTextBytes($"{map.dataFolder}/{ListName}", true);
        foreach (var (model, x, z, scale) in JsonSerializer.Deserialize<Prop[]>(list) ?? [])
            layer.AddObject(
                lod: 0,
                model,
                new(x, 0, z),
                Quaternion.Identity,
                new(scale),
                0,
                "",
                objectID: 0,
                useRenderTextureModel: false
            );
    }

    /// <summary>The layer streams by a viewport of its own, which is kept on the camera's.</summary>
    public override void Update()
    {
        if (layer is null)
            return;
        var (view, own) = (layer.map.viewport, layer.layerView.viewportControl);
        (own.Transform.Position, own.Transform.LocalScale) = (view.Center.ToXZ(), view.Size.ToXZ());
        own.ForceUpdate(force: false);
    }

    public sealed record Prop(string Model, float X, float Z, float Scale);
}
