/*
 * Gives a group member a pooled scene object of its own, or none where the leader's combined model
 * stands for it. Position, rotation and scaling come from the scene object if there is one,
 * otherwise from the values stored by Require, so callers can ask either kind.
 */
namespace KAPH.Map;

/// <summary>The model of a group member. At the group's combined level only the leader has a scene object.</summary>
public sealed class GroupLODModel : BorrowedModel
{
    private static readonly ObjectPool<GroupLODModel> mPool = new(1000, () => new());

    private Vector3 mPosition;
    private Vector3 mScaling;
    private Quaternion mRotation;

    public override Vector3 position => transform?.Position ?? mPosition;

    public override Quaternion rotation => transform?.Rotation ?? mRotation;

    public override Vector3 scaling => transform?.LocalScale ?? mScaling;

    public static GroupLODModel Require(
        Map map,
        int modelTemplateID,
        int lod,
        ModelLODGroup? group,
        bool isGroupLeader,
        Vector3 position,
        Vector3 scale,
        Quaternion rotation
    )
    {
        var model = mPool.Require();
        (model.mPosition, model.mScaling, model.mRotation) = (position, scale, rotation);
        // For a combining group with lod 2, a follower at level 2 gets no object, but at level 1
        // it does. The leader, and a model without a group, get one at both.
        var shownByLeader = group is { combineModels: true } && group.lod == lod && !isGroupLeader;
        if (!shownByLeader)
            model.Borrow(map, PathOf(map, modelTemplateID, lod), lod, null, null, position, scale, rotation);
        return model;
    }

    public static void ReleaseToPool(GroupLODModel model)
    {
        model.OnDestroy();
        mPool.Release(model);
    }

    public override void Release() => ReleaseToPool(this);
}
