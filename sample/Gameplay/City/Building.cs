/*
 * Moves and colours one building's model as the player holds, swaps and places it. Hover and
 * Settle only record the new state and paint it; Update, which must run every frame, does the
 * moving. The root stays where the constructor put it, and only the body and the footprint move.
 */
using Logic;

namespace Sample.Gameplay.City;

/// <summary>A building's model. It glides to where it is told to be, and hovers over its footprint while it is held.</summary>
public sealed class Building
{
    private const float HoverHeight = 0.3f;
    private const float SailDegreesPerSecond = 40;

    private static readonly PropertyId Tint = "_Color";

    private readonly Transform root;
    private readonly MeshRenderer body;
    private readonly MeshRenderer footprint;
    private readonly Transform? sails;
    private readonly MaterialPropertyBlock block = new();

    public Building(BuildingKind kind, SceneObject model, CMRect rect)
    {
        (Kind, root, Rect) = (kind, model.Transform, rect);
        (body, footprint) = (model.Part<MeshRenderer>("Body"), model.Part<MeshRenderer>("Footprint"));
        sails = body.Transform.Find("Sails");
        root.Position = CentreOf(rect);
    }

    public long Id => root.InstanceId;

    public BuildingKind Kind { get; }

    /// <summary>Where it stands, also while it is held over another place.</summary>
    public CMRect Rect { get; private set; }

    /// <summary>Where it waits while another building is held over its place, to show what a swap would do.</summary>
    public CMRect? MakesWayTo { get; set; }

    public Bounds Bounds => body.Bounds;

    /// <summary>
    /// The footprint's visibility is itself the held state: Hover switches it on and Settle off, so
    /// hiding it elsewhere would drop the building.
    /// </summary>
    public bool IsHeld => footprint.Enabled;

    public static Vector3 CentreOf(CMRect rect) => rect.ToRect().Center.ToXZ();

    public static Color ColorOf(Verdict verdict) =>
        Color.FromRgb(
            verdict switch
            {
                Verdict.Refused => 0xF0403Cu,
                Verdict.Swap => 0xFFC233u,
                Verdict.Recommended => 0x38D6FFu,
                _ => 0x52FF8Cu,
            }
        );

    public void Hover(CMRect over, Verdict verdict)
    {
        (footprint.Enabled, footprint.Transform.Position) = (true, CentreOf(over));
        Paint(footprint, ColorOf(verdict));
        Paint(body, verdict == Verdict.Refused ? new(1.1f, 0.6f, 0.55f) : Color.White);
    }

    /// <summary>
    /// Leaves MakesWayTo alone. While that is set, the body goes there and not to the new Rect.
    /// </summary>
    public void Settle(CMRect rect)
    {
        (Rect, footprint.Enabled) = (rect, false);
        Paint(body, Color.White);
    }

    public void Update()
    {
        // Being held comes first, then making way, then the building's own place.
        var target = IsHeld ? footprint.Transform.Position + Vector3.Up * HoverHeight : CentreOf(MakesWayTo ?? Rect);
        // Exp(-16 * delta) is the share of the distance that remains: about 0.77 after 1/60 s.
        // Shares multiply, so the speed does not depend on the frame rate. Within 0.001 units the
        // body is left at rest.
        if (Vector3.DistanceSquared(body.Transform.Position, target) > 1e-6f)
            body.Transform.Position = Vector3.Lerp(target, body.Transform.Position, MathF.Exp(-16 * Time.Delta));
        sails?.LocalRotation = Quaternion.Euler(0, 0, Time.Now * SailDegreesPerSecond);
    }

    public void Demolish() => root.SceneObject.Destroy();

    private void Paint(MeshRenderer part, Color color)
    {
        block.SetColor(Tint, color);
        part.SetPropertyBlock(block);
    }
}
