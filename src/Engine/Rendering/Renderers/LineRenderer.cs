/*
 * Builds a camera-facing strip of quads from a list of points, anew on each PrepareMesh, because
 * the strip depends on where the camera is. WorldPoint supplies the points in world space to both
 * the bounds and the mesh, so DrawMatrix must stay the identity. The static lists are scratch
 * space shared by all line renderers: PrepareMesh expects them empty and empties them again, so
 * two calls must not overlap. Changes to points or widths invalidate the bounds.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>Draws a ribbon through a list of points, turned towards the camera. Its u runs from 0 to 1 along its length.</summary>
public sealed class LineRenderer : Renderer
{
    private static readonly List<Vector3> Vertices = [];
    private static readonly List<Color> Colors = [];
    private static readonly List<Vector2> Uvs = [];
    private static readonly List<int> Indices = [];

    private readonly List<Vector3> points = [];
    private Mesh? ribbon;

    public LineRenderer() => (SharedMaterial, CastShadows) = (Material.DefaultSprite, false);

    /// <summary>A copy of the points.</summary>
    [Serialized]
    public Vector3[] Positions
    {
        get => [.. points];
        set => SetPositions(value);
    }

    /// <summary>Points that are added start at the origin.</summary>
    public int PositionCount
    {
        get => points.Count;
        set
        {
            var kept = Math.Min(points.Count, value);
            CollectionsMarshal.SetCount(points, value);
            // SetCount does not initialise the entries it adds, so they are zeroed here. Going
            // from 3 points to 5 clears entries 3 and 4; shrinking clears nothing.
            CollectionsMarshal.AsSpan(points)[kept..].Clear();
            InvalidateBounds();
        }
    }

    /// <summary>When false, the points move with the scene object. The widths are in world units either way.</summary>
    [Serialized]
    public bool UseWorldSpace
    {
        get;
        set => Reshape(ref field, value);
    } = true;

    [Serialized]
    public float StartWidth
    {
        get;
        set => Reshape(ref field, value);
    } = 1;

    [Serialized]
    public float EndWidth
    {
        get;
        set => Reshape(ref field, value);
    } = 1;

    [Serialized]
    public Color StartColor { get; set; } = Color.White;

    [Serialized]
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point to the first.</summary>
    [Serialized]
    public bool Loop { get; set; }

    /// <summary>In the world, where the ribbon is built.</summary>
    public override Bounds LocalBounds
    {
        get
        {
            if (points.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var bounds = new Bounds(WorldPoint(0), Vector3.Zero);
            for (var i = 1; i < points.Count; i++)
                bounds.Encapsulate(WorldPoint(i));
            // A vertex lies half the width at its point to one side, in a direction that depends
            // on the camera, so the larger width is added on every axis.
            bounds.Size += new Vector3(MathF.Max(StartWidth, EndWidth));
            return bounds;
        }
    }

    protected internal override Matrix4x4 DrawMatrix => Matrix4x4.Identity;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        points[index] = position;
        InvalidateBounds();
    }

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        points.AddRange(positions);
        InvalidateBounds();
    }

    protected internal override Mesh? PrepareMesh(Camera camera)
    {
        if (points.Count < 2)
            return null;
        // The number of segments. Four points give 3, or 4 with Loop, where a fifth vertex pair
        // repeats point 0 so that u can end at 1 there.
        var last = Loop ? points.Count : points.Count - 1;
        var (length, travelled) = (0f, 0f);
        for (var i = 0; i < last; i++)
            length += Vector3.Distance(WorldPoint(i), WorldPoint(i + 1));

        for (var i = 0; i <= last; i++)
        {
            var point = WorldPoint(i);
            // The sum of the unit directions into and out of the point, so that both segments at a
            // corner share one edge. At an open end the missing neighbour is the point itself.
            var along = (point - WorldPoint(i - 1)).Normalized + (WorldPoint(i + 1) - point).Normalized;
            // Orthographic sight lines are parallel; in perspective each point has its own.
            var sight = camera.IsOrthographic ? camera.Transform.Forward : point - camera.Transform.Position;
            // The length is 0 when all points coincide, and dividing by it would give NaN.
            var share = length > 0 ? travelled / length : 0;
            var side = Vector3.Cross(sight, along).Normalized * float.Lerp(StartWidth, EndWidth, share) / 2;
            var color = Color.Lerp(StartColor, EndColor, share);
            Vertices.AddRange(point - side, point + side);
            Colors.AddRange(color, color);
            Uvs.AddRange(new Vector2(share, 0), new Vector2(share, 1));
            // Pair i holds vertices 2i and 2i + 1, and two triangles join it to the next pair: for
            // i = 1 they are 2, 3, 5 and 2, 5, 4. The last pair has no next one.
            if (i < last)
                Indices.AddRange(2 * i, 2 * i + 1, 2 * i + 3, 2 * i, 2 * i + 3, 2 * i + 2);
            travelled += Vector3.Distance(point, WorldPoint(i + 1));
        }

        // The mesh is reused, so a result holds only until the next call, which may be for another
        // camera.
        ribbon ??= new Mesh("Line");
        ribbon.SetVertices(CollectionsMarshal.AsSpan(Vertices));
        ribbon.SetColors(CollectionsMarshal.AsSpan(Colors));
        ribbon.SetUvs(0, CollectionsMarshal.AsSpan(Uvs));
        ribbon.SetTriangles(CollectionsMarshal.AsSpan(Indices));
        Vertices.Clear();
        Colors.Clear();
        Uvs.Clear();
        Indices.Clear();
        return ribbon;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ribbon?.DestroyImmediate();
    }

    private Vector3 WorldPoint(int index)
    {
        // With Loop, four points turn index −1 into 3 and 4 into 0; otherwise these become 0 and
        // 3. There must be at least one point, which callers check.
        var point = points[Loop ? (index + points.Count) % points.Count : Math.Clamp(index, 0, points.Count - 1)];
        return UseWorldSpace ? point : Transform.TransformPoint(point);
    }
}
