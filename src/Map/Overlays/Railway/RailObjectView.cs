namespace KAPH.Map;

/// <summary>The model of a rail piece or tunnel, which its group's leader draws at the level where the group combines.</summary>
public class RailObjectView(IMapObjectData data, MapLayerView layerView) : ModelView(data, layerView)
{
    protected override ModelBase? CreateModelInternal(IMapObjectData data, int newLOD)
    {
        map.loadingTaskManager.CancelTask(mObjectDataID);
        if (!data.IsObjActive() || mUseModelPlaceholder || GetModelTemplate() is not { } template)
            return CreatePlaceholder(data);

        var lod = Math.Max(newLOD, 0);
        var group = map.FindObject(data.GetModelLODGroupID()) as ModelLODGroup;
        var isLeader = data is RailObjectData { isGroupLeader: true };
        if (mLayerView.asyncLoading && !map.HasCachedObject(template.GetLODPrefabPath(lod)))
        {
            map.loadingTaskManager.AddTask(
                GroupLODModelLoadingTask.Require(mObjectDataID, mOnLoadFinish, priority: 0, lod, group, isLeader)
            );
            return CreatePlaceholder(data);
        }

        var model = GroupLODModel.Require(
            map,
            data.GetModelTemplateID(),
            lod,
            group,
            isLeader,
            data.GetPosition(),
            data.GetScale(),
            data.GetRotation()
        );
        // Under the layer's root like a model from the queue, or switching the layer off would leave it standing.
        Adopt(model);
        return model;
    }
}
