/*
 * Sends geometry to the device, one DrawCall for each shader pass. Callers run BeginInstances,
 * then AddInstance for each copy, then DrawInstances; the Draw overloads do this for a single mesh
 * and for a batch list. The packed instances and property ids are static and shared, so one
 * sequence must finish before the next begins, and all its steps need inputs with the same shader.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>The one way to the device's draw call: packs instances, picks programs, resolves state and keeps count.</summary>
internal static class DrawSubmitter
{
    private static readonly List<Vector4> Instances = [];
    /// <summary>
    /// Only the first instancedIds.Length entries belong to the current shader; those after them
    /// are left from earlier draws.
    /// </summary>
    private static readonly Vector4[] MaterialValues = new Vector4[ShaderDefinition.MaxInstancedProperties];
    private static int[] instancedIds = [];

    /// <summary>The draws since the last frame was presented.</summary>
    public static RenderStatistics Statistics { get; set; }

    public static void BeginInstances(in ShaderInputs inputs)
    {
        Instances.Clear();
        instancedIds = inputs.Shader.InstancedProperties;
        // The block is taken out so that these are the values without any override. Otherwise the
        // first item's own values would spread to instances that set none.
        for (var i = 0; i < instancedIds.Length; i++)
            MaterialValues[i] = (inputs with { Block = null }).Get(instancedIds[i]).Vector;
    }

    public static void AddInstance(in Matrix4x4 matrix, Color tint, MaterialPropertyBlock? block)
    {
        // Transposing puts the matrix's columns into rows; the fourth is dropped, being constant
        // for an affine matrix. Tint and one vector per instanced property follow, in the order of
        // instancedIds, and InstanceStride relies on this layout.
        var columns = Matrix4x4.Transpose(matrix);
        Instances.AddRange(columns.X, columns.Y, columns.Z, tint);
        for (var i = 0; i < instancedIds.Length; i++)
            Instances.Add(
                block is not null && block.TryGet(instancedIds[i], out var own) ? own.Vector : MaterialValues[i]
            );
    }

    public static void DrawInstances(Mesh mesh, int subMesh, in ShaderInputs inputs, in DrawOptions options)
    {
        if (!mesh.IsDrawable(subMesh))
            return;
        var available = mesh.GetIndexCount(subMesh) - options.FirstIndex;
        // A range past the end is cut short: with 36 indices, a start of 30 and a count of 12, 6
        // are drawn. No count means everything from the start on.
        var indexCount = Math.Min(options.IndexCount ?? available, available);
        if (options.FirstIndex < 0 || indexCount <= 0)
            return;

        var keywords = options.Keywords | inputs.Material.Keywords | Shader.GlobalKeywords;
        if (inputs.FindTexture(PropertyId.MainTexture) is not null)
            keywords |= EngineKeywords.MainTexture;
        if (options.ClipRect is { } clip)
        {
            keywords |= EngineKeywords.ClipRect;
            // The rectangle stays in the shared view block after this draw; a later draw without
            // one just does not add the keyword.
            ViewValues.Block.SetVector(ViewValues.ClipRect, new Vector4(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        }

        var passes = inputs.Shader.Passes;
        // A chosen pass becomes a slice of one, so both cases share the loop.
        foreach (var pass in options.Pass is { } only ? passes.AsSpan(only, 1) : passes)
        {
            var call = new DrawCall
            {
                Program = ProgramOf(pass, keywords),
                Inputs = inputs,
                State = options.Adjust(pass.State.Resolve(inputs)),
                Mesh = mesh,
                SubMesh = subMesh,
                FirstIndex = options.FirstIndex,
                IndexCount = indexCount,
                Instances = CollectionsMarshal.AsSpan(Instances),
                InstanceStride = ShaderVariant.FixedInstanceVectors + instancedIds.Length,
                IsMirrored = options.IsMirrored,
                IsClipped = options.ClipRect is not null,
            };
            Graphics.Device.Draw(call);
            Statistics = Statistics.With(call);
        }
    }

    public static void Draw(Mesh mesh, int subMesh, in Matrix4x4 matrix, in ShaderInputs inputs, in DrawOptions options)
    {
        BeginInstances(inputs);
        AddInstance(matrix, Color.White, inputs.Block);
        DrawInstances(mesh, subMesh, inputs, options);
    }

    public static void Draw(BatchList list, bool ignoreDepth)
    {
        foreach (ref readonly var batch in CollectionsMarshal.AsSpan(list.Batches))
        {
            // A dead mesh or material drops only its own batch. The others still draw one by one
            // in list order, which decides what covers what when depth is ignored.
            if (!batch.Mesh.IsAlive() || !batch.Material.IsAlive())
                continue;
            var options = new DrawOptions
            {
                FirstIndex = batch.FirstIndex,
                IndexCount = batch.IndexCount,
                ClipRect = batch.ClipRect,
                Stencil = batch.Stencil,
                SkipColor = batch.SkipColor,
                IgnoreDepth = ignoreDepth,
            };
            Draw(
                batch.Mesh,
                batch.SubMesh,
                list.LocalToWorld,
                new ShaderInputs(batch.Material.Shader, batch.Material, batch.Properties, batch.Texture),
                options
            );
        }
    }

    private static ShaderVariant ProgramOf(ShaderPass pass, KeywordSet keywords)
    {
        // If the variant cannot be prepared, the error shader's first pass takes its place with
        // the same keywords, so the draw still goes out.
        var program = pass.GetVariant(keywords);
        if (!program.Prepare(Graphics.Device))
            (program = BuiltInShaders.Error.Passes[0].GetVariant(keywords)).Prepare(Graphics.Device);
        return program;
    }
}
