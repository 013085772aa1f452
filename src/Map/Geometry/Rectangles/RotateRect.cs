namespace KAPH.Map;

/// <summary>Takes a view rectangle into the frame of a rotated layer.</summary>
public static class RotateRect
{
    /// <summary>The rectangle that encloses <paramref name="worldRect"/> once the layer's rotation is undone.</summary>
    public static Rect ToUnrotatedSpace(Rect worldRect, MapLayerData layerData) =>
        layerData.yRotation == 0
            ? worldRect
            : Utils.CalculateRect([
                layerData.ToUnrotatedSpace(new Vector3(worldRect.XMin, 0, worldRect.YMin)),
                layerData.ToUnrotatedSpace(new Vector3(worldRect.XMax, 0, worldRect.YMin)),
                layerData.ToUnrotatedSpace(new Vector3(worldRect.XMax, 0, worldRect.YMax)),
                layerData.ToUnrotatedSpace(new Vector3(worldRect.XMin, 0, worldRect.YMax)),
            ]);
}
