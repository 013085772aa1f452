using KAPH;
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>A click on fog opens it. The layer has fog at the corners of its cells, and blends between them.</summary>
public sealed class FogOfWar : WorldFeature
{
    private SplitFogLayer? fog;

    public override void Start(WorldMap world)
    {
        if ((fog = world.Map.splitFogLayer) is null)
            return;

        // A map file cannot hold open corners on its two far edges, and this world has only sea there.
        for (var x = 0; x <= fog.horizontalTileCount; x++)
            fog.PopTiles(x, fog.verticalTileCount);
        for (var y = 0; y < fog.verticalTileCount; y++)
            fog.PopTiles(fog.horizontalTileCount, y);
    }

    public override bool OnClick(Vector3 ground)
    {
        if (fog is null || MapCameraMgr.MapCameraRoot?.Transform.Position is not { } eye)
            return false;
        var onFog = Vector3.Lerp(ground, eye, fog.layerData.fogHeight / eye.Y);
        var cell = fog.layerData.FromWorldPositionToCoordinate(onFog);
        if (fog.GetTile(cell.X, cell.Y) <= 0)
            return false;

        // The corners inside a block of four by four cells: the nearest one, and the eight round it.
        var corner = fog.layerData.FromWorldPositionToCoordinate(
            onFog + new Vector3(fog.tileWidth, 0, fog.tileHeight) / 2
        );
        fog.PopTiles(corner.X - 2, corner.Y - 2, 4, 4);
        fog.UpdateMask();
        SDKWwiseMgr.PlayEvent(Sounds.Chime);
        return true;
    }
}
