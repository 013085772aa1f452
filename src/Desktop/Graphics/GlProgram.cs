/*
 * Builds a GL program from a shader variant and asks the driver which attributes and uniforms are
 * active in it, so that draws deal with those alone. The constructor attaches both stages, links
 * and then looks up the names, stopping at the first complaint with the lists still empty.
 * SetUniforms runs for each draw: it binds a texture to each sampler's unit and compares every
 * other value with a copy in memory of what the program holds, sending just the differences.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>A linked program, with the attributes and uniforms that it really uses.</summary>
internal sealed unsafe class GlProgram : GlResource
{
    /// <summary>The units that every driver has for a fragment stage.</summary>
    public const int MaxTextures = 16;

    private const string InstancePrefix = "a_Instance";
    private const string MeshPrefix = "a_";

    private readonly List<Uniform> uniforms = [];
    /// <summary>
    /// A sampler's position in this list is its texture unit.
    /// </summary>
    private readonly List<(int Location, PropertyId Id)> samplers = [];
    /// <summary>
    /// The unit number is part of the program's own state, so it needs sending on the first draw
    /// only.
    /// </summary>
    private bool samplersAssigned;

    public GlProgram(GlDevice device, ShaderVariant variant)
        : base(device)
    {
        Handle = Gl.CreateProgram();
        // Each step runs only if the one before returned null, so a vertex shader that fails to
        // compile leaves the fragment shader and the link untried.
        Complaint =
            Attach(ShaderType.VertexShader, variant.VertexSource)
            ?? Attach(ShaderType.FragmentShader, variant.FragmentSource)
            ?? Link();
        if (Complaint is not null)
            return;
        FindAttributes();
        FindUniforms();
    }

    public uint Handle { get; }

    /// <summary>Why the program cannot be used; null when it can.</summary>
    public string? Complaint { get; }

    public List<(uint Location, VertexAttribute Attribute)> MeshAttributes { get; } = [];
    /// <summary>
    /// Vector is the number at the end of the name: a_Instance2 gives 2.
    /// </summary>
    public List<(uint Location, int Vector)> InstanceAttributes { get; } = [];

    /// <summary>Binds the textures and sends the values that changed since this program last drew. It must be in use.</summary>
    public void SetUniforms(in ShaderInputs inputs)
    {
        for (var unit = 0; unit < samplers.Count; unit++)
        {
            if (!samplersAssigned)
                Gl.Uniform1(samplers[unit].Location, unit);
            // The unit is chosen before TextureOf, which may bind the texture to upload it. In the
            // other order that bind could displace the texture of the previous sampler. Binding is
            // repeated for each draw because other programs use the same units.
            Gl.ActiveTexture(TextureUnit.Texture0 + unit);
            Gl.BindTexture(TextureTarget.Texture2D, Device.TextureOf(inputs.GetTexture(samplers[unit].Id)).Handle);
        }
        samplersAssigned = true;

        foreach (var uniform in uniforms)
        {
            var value = inputs.Get(uniform.Id);
            var vector = value.Vector;
            var floats =
                value.Kind == PropertyKind.Array
                    ? value.Array
                    : MemoryMarshal.Cast<Vector4, float>(new ReadOnlySpan<Vector4>(in vector));
            // Cuts the value to what the uniform holds: a vec2 takes the first two of a vector's
            // four floats.
            floats = floats[..Math.Min(floats.Length, uniform.Sent.Length)];
            // Values missing at the end count as zero. For a float[8] given 3 values, nothing is
            // sent if the first 3 match and the other 5 are already zero. Sent begins as zeros, as
            // do uniforms without an initializer after linking, so a first value of zero is not
            // sent either.
            if (uniform.Sent.StartsWith(floats) && !uniform.Sent.AsSpan(floats.Length).ContainsAnyExcept(0))
                continue;
            floats.CopyTo(uniform.Sent);
            // Without this, the tail of an earlier, longer array would stay in use.
            uniform.Sent.AsSpan(floats.Length).Clear();
            Send(uniform);
        }
    }

    public override void Delete() => Gl.DeleteProgram(Handle);

    /// <summary>
    /// Int and Bool take one float as well, because values are kept as floats until Send converts
    /// them.
    /// </summary>
    private static int FloatsIn(UniformType type) =>
        type switch
        {
            UniformType.FloatVec2 => 2,
            UniformType.FloatVec3 => 3,
            UniformType.FloatVec4 => 4,
            UniformType.FloatMat4 => 16,
            _ => 1,
        };

    private void Send(Uniform uniform)
    {
        // The count is in array elements, not floats: 32 floats of a mat4 array make 2.
        var (location, count) = (uniform.Location, (uint)(uniform.Sent.Length / FloatsIn(uniform.Type)));
        fixed (float* floats = uniform.Sent)
        {
            switch (uniform.Type)
            {
                case UniformType.Float:
                    Gl.Uniform1(location, count, floats);
                    break;
                case UniformType.FloatVec2:
                    Gl.Uniform2(location, count, floats);
                    break;
                case UniformType.FloatVec3:
                    Gl.Uniform3(location, count, floats);
                    break;
                case UniformType.FloatVec4:
                    Gl.Uniform4(location, count, floats);
                    break;
                case UniformType.FloatMat4:
                    // Rows for row vectors are the very bytes of columns for column vectors.
                    Gl.UniformMatrix4(location, count, false, floats);
                    break;
                case UniformType.Int or UniformType.Bool:
                    // The cast drops any fraction, so 2.7 is sent as 2.
                    Gl.Uniform1(location, (int)*floats);
                    break;
            }
        }
    }

    private string? Attach(ShaderType stage, string source)
    {
        var shader = Gl.CreateShader(stage);
        Gl.ShaderSource(shader, source);
        Gl.CompileShader(shader);
        var complaint =
            Gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0 ? Gl.GetShaderInfoLog(shader) : null;
        Gl.AttachShader(Handle, shader);
        // GL only marks an attached shader for deletion and frees it along with the program, so no
        // handle has to be kept. The log must be read before this.
        Gl.DeleteShader(shader);
        return complaint;
    }

    private string? Link()
    {
        Gl.LinkProgram(Handle);
        return Gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus) == 0 ? Gl.GetProgramInfoLog(Handle) : null;
    }

    private void FindAttributes()
    {
        for (var i = 0u; i < Gl.GetProgram(Handle, ProgramPropertyARB.ActiveAttributes); i++)
        {
            var name = Gl.GetActiveAttrib(Handle, i, out _, out _);
            var location = (uint)Gl.GetAttribLocation(Handle, name);
            // a_Instance2 also starts with the mesh prefix, so the longer prefix is tested first.
            // Names that fit neither, such as the built-in gl_InstanceID, are left out.
            if (
                name.StartsWith(InstancePrefix, StringComparison.Ordinal)
                && int.TryParse(name[InstancePrefix.Length..], out var vector)
            )
                InstanceAttributes.Add((location, vector));
            else if (
                name.StartsWith(MeshPrefix, StringComparison.Ordinal)
                && Enum.TryParse<VertexAttribute>(name[MeshPrefix.Length..], out var attribute)
            )
                MeshAttributes.Add((location, attribute));
        }
    }

    private void FindUniforms()
    {
        for (var i = 0u; i < Gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = Gl.GetActiveUniform(Handle, i, out var count, out var type);
            // GL reports an array as name[0], while the property goes by the part before the
            // bracket.
            var (location, id) = (Gl.GetUniformLocation(Handle, name), PropertyId.Of(name.Split('[')[0]));
            // Samplers are kept apart because they take a unit number and not a value. For the
            // others, count is the array length, so a vec4[8] gets 32 floats.
            if (type is UniformType.Sampler2D or UniformType.Sampler2DShadow)
                samplers.Add((location, id));
            else
                uniforms.Add(new Uniform(location, id, type, new float[count * FloatsIn(type)]));
        }
    }

    /// <param name="Sent">What the program holds now.</param>
    private sealed record Uniform(int Location, PropertyId Id, UniformType Type, float[] Sent);
}
