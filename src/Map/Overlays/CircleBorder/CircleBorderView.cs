/*
 * Chooses what stands for a piece at a level: a cross-fading model, or a placeholder when the
 * piece is not drawn. Below the combine level each active piece is drawn; from it on, only those
 * marked as always visible. Editor mode bypasses this and uses the base model.
 */
namespace KAPH.Map;

/// <summary>The cross-fading model of one piece of the circular border.</summary>
public class CircleBorderView(IMapObjectData data, CircleBorderLayerView layerView) : ModelView(data, layerView)
{
    private readonly CircleBorderLayerView border = layerView;
    private readonly int mSingleModelLOD = layerView.CombineLOD;

    protected override ModelBase? CreateModelInternal(IMapObjectData data, int newLOD)
    {
        if (map.isEditorMode)
            return base.CreateModelInternal(data, newLOD);

        // A load still queued for this object would otherwise deliver a second model.
        map.loadingTaskManager.CancelTask(data.GetEntityID());
        var drawn = newLOD < mSingleModelLOD || data is CircleBorderData { isAlwaysVisibleAtHigherLODs: true };
        return drawn && data.IsObjActive() && data.GetModelTemplate() is not null
            ? CreateCrossfadeModel(data, Math.Max(newLOD, 0))
            : CreatePlaceholder(data);
    }

    private CrossfadeModel CreateCrossfadeModel(IMapObjectData data, int lod)
    {
        var lastLOD = border.layerData.lastLOD;
        // With a combine level of 3, going from level 2 to 3 fades from 2, while going from 5 to 4
        // gives 4 and so no fade.
        var from = lod < mSingleModelLOD ? lod : Math.Min(lod, lastLOD);
        // Without a fade the old level is the only one there is, so it has to stay.
        var keepOldLOD = from == lod;
        var model = CrossfadeModel.Require(
            map,
            data.GetModelTemplateID(),
            from,
            lod,
            keepOldLOD,
            border.crossFadeLowerHeight,
            border.crossFadeUpperHeight,
            data.GetPosition(),
            data.GetScale(),
            data.GetRotation()
        );
        // Applies the present camera height at once, so the new model does not wait for the next
        // zoom.
        model.Update(MapCameraMgr.currentCameraHeight);
        Adopt(model);
        return model;
    }
}
