namespace KAPH.Map;

/// <summary>Shows a blend terrain's level and viewport in a development tool.</summary>
public sealed class RenderTextureBlendTerrainLayerDataDebug : Component, IGizmoSource
{
    [NonSerialized]
    public RenderTextureBlendTerrainLayerData? layerData;
    public bool showGizmo = true;

    /// <summary>The text of the overlay; null without a map or a layer.</summary>
    public string? label =>
        Map.currentMap is not null && layerData is { } data
            ? $"current lod: {data.currentLOD}, last lod: {data.lastLOD}"
            : null;

    public void OnDrawGizmos()
    {
        if (layerData is null)
            return;
        DrawCube(Utils.ToVector3(layerData.lastViewport.Center), layerData.lastViewport.Size, new Color(0, 1, 1, 1));
        DrawCube(Utils.ToVector3(layerData.map.viewport.Center), layerData.map.viewport.Size, new Color(0, 0, 1, 1));
    }

    protected override void OnUpdate()
    {
        if (label is { } text)
            Engine.UI.Gui.Label(Engine.UI.Gui.Next(new(280, 24)), text);
    }

    public void DrawCube(Vector3 center, Vector2 size, Color color) =>
        Gizmos.DrawWireBox(new Bounds(center, Utils.ToVector3(size)), color);
}
