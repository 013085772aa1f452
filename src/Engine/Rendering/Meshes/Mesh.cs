namespace KAPH.Engine;

/// <summary>Vertex streams and one or more index lists. A triangle that winds clockwise faces the viewer.</summary>
/// <remarks>
/// A stream's array is kept and handed out as it is, so a change made in place must be followed by assigning the array
/// again. The setters that take a span copy it, and reuse the mesh's own storage. A stream whose length differs from
/// the vertex count is ignored when drawing. A mesh may be filled on any thread until it is first drawn.
/// </remarks>
public sealed partial class Mesh : Asset, IDeviceResourceOwner
{
    public const int UvChannelCount = 4;

    private readonly MeshStream<Vector4>[] uvs = new MeshStream<Vector4>[UvChannelCount];
    private MeshStream<Vector3> vertices;
    private MeshStream<Vector3> normals;
    private MeshStream<Vector4> tangents;
    private MeshStream<Color> colors;
    private MeshStream<BoneWeight> boneWeights;
    private SubMesh[] subMeshes = new SubMesh[1];
    private Bounds bounds;

    public Mesh() { }

    public Mesh(string name) => Name = name;

    /// <summary>The enabled renderers that show this mesh, which must be placed anew when its bounds change.</summary>
    internal IntrusiveList<Renderer> Users;

    public int VertexCount { get; private set; }

    /// <summary>The width of the indices on the device. A mesh with more vertices than 16 bits reach widens by itself.</summary>
    public IndexFormat IndexFormat
    {
        get => VertexCount > ushort.MaxValue + 1 ? IndexFormat.UInt32 : field;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>False once <see cref="Upload"/> has given up the copy in memory.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Counts changes, so that a device knows when its copy is stale.</summary>
    public int Version { get; private set; }

    IDisposable? IDeviceResourceOwner.DeviceResource { get; set; }

    /// <summary>The box around the vertices. Setting the vertices computes it.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            for (var link = Users.First; link is not null; link = link.Next)
                link.Owner.InvalidateBounds();
        }
    }

    public Vector3[] Vertices
    {
        get => vertices.ToArray();
        set
        {
            vertices.Adopt(value);
            OnVerticesSet();
        }
    }

    public Vector3[] Normals
    {
        get => normals.ToArray();
        set => Changing(ref normals).Adopt(value);
    }

    public Vector4[] Tangents
    {
        get => tangents.ToArray();
        set => Changing(ref tangents).Adopt(value);
    }

    public Color[] Colors
    {
        get => colors.ToArray();
        set => Changing(ref colors).Adopt(value);
    }

    /// <summary>The first set of texture coordinates. Always a copy.</summary>
    public Vector2[] Uvs
    {
        get => GetUvs(0);
        set => SetUvs(0, value);
    }

    public BoneWeight[] BoneWeights
    {
        get => boneWeights.ToArray();
        set => Changing(ref boneWeights).Adopt(value);
    }

    /// <summary>For each bone, the matrix from the mesh's space to the bone's space at rest.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>The indices of all triangle sub-meshes. Setting them leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get =>
            subMeshes is [{ Topology: MeshTopology.Triangles }]
                ? GetIndices(0)
                : [.. Enumerable.Range(0, SubMeshCount).Where(IsTriangles).SelectMany(GetIndices)];
        set
        {
            SubMeshCount = 1;
            SetIndices(value, MeshTopology.Triangles);
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            Array.Resize(ref subMeshes, Math.Max(value, 1));
            Version++;
        }
    }

    public ReadOnlySpan<Vector3> VertexSpan => vertices.Span;
    public ReadOnlySpan<Vector3> NormalSpan => normals.Span;
    public ReadOnlySpan<Vector4> TangentSpan => tangents.Span;
    public ReadOnlySpan<Color> ColorSpan => colors.Span;
    public ReadOnlySpan<BoneWeight> BoneWeightSpan => boneWeights.Span;

    public ReadOnlySpan<Vector4> UvSpan(int channel) => uvs[channel].Span;

    public ReadOnlySpan<int> IndexSpan(int subMesh) => subMeshes[subMesh].Indices.Span;

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        vertices.Copy(values);
        OnVerticesSet();
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => Changing(ref normals).Copy(values);

    public void SetTangents(ReadOnlySpan<Vector4> values) => Changing(ref tangents).Copy(values);

    public void SetColors(ReadOnlySpan<Color> values) => Changing(ref colors).Copy(values);

    public void SetColors(ReadOnlySpan<Color32> values)
    {
        var target = Changing(ref colors).Resize(values.Length);
        for (var i = 0; i < target.Length; i++)
            target[i] = values[i];
    }

    public Vector2[] GetUvs(int channel) => Array.ConvertAll(uvs[channel].ToArray(), uv => uv.AsVector2());

    public void SetUvs(int channel, ReadOnlySpan<Vector2> values)
    {
        var target = Changing(ref uvs[channel]).Resize(values.Length);
        for (var i = 0; i < target.Length; i++)
            target[i] = new Vector4(values[i], 0, 0);
    }

    public void SetUvs(int channel, ReadOnlySpan<Vector3> values)
    {
        var target = Changing(ref uvs[channel]).Resize(values.Length);
        for (var i = 0; i < target.Length; i++)
            target[i] = new Vector4(values[i], 0);
    }

    public void SetUvs(int channel, ReadOnlySpan<Vector4> values) => Changing(ref uvs[channel]).Copy(values);

    public int[] GetIndices(int subMesh) => subMeshes[subMesh].Indices.ToArray();

    public int GetIndexCount(int subMesh) => subMeshes[subMesh].IndexCount;

    public MeshTopology GetTopology(int subMesh) => subMeshes[subMesh].Topology;

    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0, int baseVertex = 0) =>
        SetIndices(indices, MeshTopology.Triangles, subMesh, baseVertex);

    /// <param name="baseVertex">Added to every index.</param>
    public void SetIndices(ReadOnlySpan<int> indices, MeshTopology topology, int subMesh = 0, int baseVertex = 0)
    {
        ref var target = ref subMeshes[subMesh];
        var stored = Changing(ref target.Indices).Resize(indices.Length);
        target.Topology = topology;
        target.IndexCount = indices.Length;
        target.VerticesNeeded = 0;
        for (var i = 0; i < stored.Length; i++)
        {
            stored[i] = indices[i] + baseVertex;
            target.VerticesNeeded = Math.Max(target.VerticesNeeded, (uint)stored[i] + 1L);
        }
    }

    /// <summary>Whether the sub-mesh has indices and all of them name a vertex. No other is ever drawn.</summary>
    public bool IsDrawable(int subMesh) =>
        (uint)subMesh < (uint)subMeshes.Length
        && subMeshes[subMesh].IndexCount > 0
        && subMeshes[subMesh].VerticesNeeded <= VertexCount;

    /// <summary>Empties the mesh, keeping its storage for the next fill.</summary>
    public void Clear()
    {
        normals.Resize(0);
        tangents.Resize(0);
        colors.Resize(0);
        boneWeights.Resize(0);
        foreach (ref var channel in uvs.AsSpan())
            channel.Resize(0);
        SubMeshCount = 1;
        SetTriangles([]);
        SetVertices([]);
        IsReadable = true;
    }

    /// <summary>
    /// Marks the mesh as finished. Changes reach the device without this call; with <paramref name="releaseCpuCopy"/>
    /// the streams are emptied as soon as the device holds them.
    /// </summary>
    public void Upload(bool releaseCpuCopy)
    {
        if (!releaseCpuCopy || !IsReadable)
            return;
        IsReadable = false;
        Version++;
    }

    void IDeviceResourceOwner.OnUploaded()
    {
        if (IsReadable)
            return;
        (vertices, normals, tangents, colors, boneWeights) = (default, default, default, default, default);
        Array.Clear(uvs);
        foreach (ref var subMesh in subMeshes.AsSpan())
            subMesh.Indices = default;
    }

    protected override void OnDestroyed() => this.ReleaseDeviceResource();

    private bool IsTriangles(int subMesh) => GetTopology(subMesh) == MeshTopology.Triangles;

    private ref MeshStream<T> Changing<T>(ref MeshStream<T> stream)
    {
        Version++;
        return ref stream;
    }

    private void OnVerticesSet()
    {
        Version++;
        VertexCount = vertices.Span.Length;
        RecalculateBounds();
    }

    private struct SubMesh
    {
        public MeshStream<int> Indices;
        public MeshTopology Topology;
        public int IndexCount;
        public long VerticesNeeded;
    }
}
