using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>One figure of a troop. It walks to wherever its place is; its animator blends between walking and standing.</summary>
/// <param name="place">In metres to the right of the trail, and behind the head of the column.</param>
public sealed class Soldier(SceneObject figure, Vector2 place)
{
    private const float CatchUpSpeed = Troop.Speed * 1.5f;
    private const float TurnRate = 10;

    private readonly UnitAnimator? animator =
        (UnitAnimator?)figure.GetComponent<AnimatorWrapper>()?.animator
        ?? figure.GetComponent<VertexAnimation.AnimatorWrapper>()?.animator;

    private readonly Renderer[] renderers = [.. figure.GetComponentsInChildren<Renderer>()];

    public Vector2 Place => place;

    /// <summary>A hidden soldier walks on.</summary>
    public bool IsShown
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var renderer in renderers)
                renderer.Enabled = value;
        }
    } = true;

    public void Put(Vector3 position, Vector3 facing) =>
        figure.Transform.SetPositionAndRotation(position, Quaternion.LookRotation(facing));

    /// <summary>Takes one frame's step, and once there turns to face the given way.</summary>
    public void WalkTo(Vector3 position, Vector3 facing)
    {
        var transform = figure.Transform;
        var isWalking = Vector3.Distance(transform.Position, position) > 0.001f;
        animator?.SetBool(Troop.Walking, isWalking);
        var way = isWalking ? position - transform.Position : facing;
        transform.SetPositionAndRotation(
            Vector3.MoveTowards(transform.Position, position, CatchUpSpeed * Time.Delta),
            way == Vector3.Zero
                ? transform.Rotation
                : Quaternion.Slerp(
                    transform.Rotation,
                    Quaternion.LookRotation(way),
                    1 - MathF.Exp(-TurnRate * Time.Delta)
                )
        );
    }
}
