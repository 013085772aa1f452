using System.Runtime.InteropServices;

namespace KAPH.Utils;

/// <summary>Draws a jagged bolt between two points with its object's line renderer, anew in each frame that time moves.</summary>
public class LightningChain : Component
{
    /// <summary>The displacement below which a stretch is left straight.</summary>
    public float detail = 1;

    /// <summary>How far the middle may stray; each further split halves it.</summary>
    public float displacement = 15;

    /// <summary>When set, it is followed in place of <see cref="startPosition"/>.</summary>
    public Transform? start;

    /// <summary>When set, it is followed in place of <see cref="targetPosition"/>.</summary>
    public Transform? target;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public Vector3 startOffset;
    public Vector3 targetOffset;
    public float yOffset;

    private const int MaxSplits = 12;

    private readonly List<Vector3> keyPoints = [];
    private LineRenderer? lineRenderer;

    protected override void OnUpdate()
    {
        if (Time.Scale <= 0.00001 || (lineRenderer ??= GetComponent<LineRenderer>()) is not { } line)
            return;
        var lift = Vector3.Up * yOffset;
        var end = (target.OrNull()?.Position ?? targetPosition) + lift + targetOffset;
        keyPoints.Clear();
        CollectLinPos((start.OrNull()?.Position ?? startPosition) + lift + startOffset, end, displacement, MaxSplits);
        keyPoints.Add(end);
        line.PositionCount = keyPoints.Count;
        line.SetPositions(CollectionsMarshal.AsSpan(keyPoints));
    }

    private void CollectLinPos(Vector3 from, Vector3 to, float reach, int splitsLeft)
    {
        if (reach < detail || splitsLeft == 0)
        {
            keyPoints.Add(from);
            return;
        }
        static float Stray() => Random.Shared.NextSingle() - 0.5f;
        var middle = (from + to) / 2 + reach * new Vector3(Stray(), Stray(), Stray());
        CollectLinPos(from, middle, reach / 2, splitsLeft - 1);
        CollectLinPos(middle, to, reach / 2, splitsLeft - 1);
    }
}
