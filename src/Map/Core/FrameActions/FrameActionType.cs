namespace KAPH.Map;

/// <summary>The kind of a frame action: the low bits of its key, and what removal by type selects.</summary>
public enum FrameActionType
{
    AddTileObject,
    AddTileObject2,
    RemoveTileObject,
    RemoveTileObject2,
    UpdateTileObject,
    UpdateTileObject2,
    UpdateTileObjects,
    UpdateTileObjects2,
    UpdateTileObjectCull,
    UpdateTileObjectCull2,
    CheckDecorationObjectOverlap,
    CheckDecorationObjectOverlap2,
    SetGridObjectVisibility,
    ShowFrontTile,
    ShowFrontTile2,
    HideFrontTile,
    HideFrontTile2,
    UpdateFrontLayerViewport,
    UpdateFrontLayerViewport2,
    SetObjectActive,
}
