/*
 * Uploads per-instance vectors to a single stream buffer and wires a program's attributes to that
 * buffer and to a mesh's own buffers. Bind does both, but skips the wiring when program, mesh and
 * stride equal those of the call before; Forget clears that memory so that the next Bind wires
 * again. Attributes that the mesh lacks get a constant instead of an array, and Enable then
 * switches on exactly the arrays that were wired. The constructor leaves its vertex array bound
 * and no method here binds it again, so the other methods rely on it still being current.
 */
using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>The one vertex array object: connects a program's attributes to a mesh and to the instance buffer.</summary>
internal sealed unsafe class GlVertexInput
{
    private readonly GL gl;
    private readonly uint instanceBuffer;
    private (GlProgram? Program, GlMesh? Mesh, int InstanceStride) connected;
    /// <summary>
    /// Bit n is set while the array at attribute location n is enabled, so locations must stay
    /// below 32.
    /// </summary>
    private uint enabled;

    public GlVertexInput(GL gl)
    {
        this.gl = gl;
        gl.BindVertexArray(gl.GenVertexArray());
        instanceBuffer = gl.GenBuffer();
    }

    /// <summary>Call when a mesh's streams may have moved.</summary>
    public void Forget() => connected = default;

    public void Bind(GlProgram program, GlMesh mesh, ReadOnlySpan<Vector4> instances, int instanceStride)
    {
        // The upload comes before the early return because the instances may differ on each call
        // even when the wiring does not. It also leaves this buffer bound, which the instance
        // pointers below capture.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, instances, BufferUsageARB.StreamDraw);
        if (connected == (program, mesh, instanceStride))
            return;
        connected = (program, mesh, instanceStride);

        var needed = 0u;
        foreach (var (location, vector) in program.InstanceAttributes)
        {
            // Stride and position count whole vectors of 16 bytes: an instanceStride of 5 and a
            // vector of 2 give a stride of 80 bytes and an offset of 32.
            gl.VertexAttribPointer(
                location,
                4,
                VertexAttribPointerType.Float,
                false,
                (uint)(instanceStride * sizeof(Vector4)),
                (void*)(vector * sizeof(Vector4))
            );
            gl.VertexAttribDivisor(location, 1);
            needed |= 1u << (int)location;
        }
        // The instance pointers have already recorded their buffer, so binding another one here
        // does not disturb them.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, mesh.VertexBuffer);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, mesh.IndexBuffer);
        foreach (var (location, attribute) in program.MeshAttributes)
        {
            if (mesh[attribute] is not var (offset, components, stride))
            {
                // The location stays out of needed, so its array ends up disabled; OpenGL reads
                // the constant only then.
                SetConstant(location, attribute);
                continue;
            }
            // Bone indices need the integer call, since the other one would hand them to the
            // shader as floats.
            if (attribute == VertexAttribute.BoneIndices)
                gl.VertexAttribIPointer(location, components, VertexAttribIType.Int, (uint)stride, (void*)offset);
            else
                gl.VertexAttribPointer(
                    location,
                    components,
                    VertexAttribPointerType.Float,
                    false,
                    (uint)stride,
                    (void*)offset
                );
            // The same location may have stepped per instance under an earlier program, so the
            // divisor must be put back to 0.
            gl.VertexAttribDivisor(location, 0);
            needed |= 1u << (int)location;
        }
        Enable(needed);
    }

    /// <summary>Gives an attribute that the mesh lacks the value that changes nothing.</summary>
    private void SetConstant(uint location, VertexAttribute attribute)
    {
        var value = attribute switch
        {
            VertexAttribute.Normal => Vector4.UnitY,
            VertexAttribute.Tangent => new Vector4(1, 0, 0, 1),
            VertexAttribute.Color => Vector4.One,
            VertexAttribute.BoneWeights => Vector4.UnitX,
            _ => Vector4.Zero,
        };
        if (attribute == VertexAttribute.BoneIndices)
            gl.VertexAttribI4(location, 0, 0, 0, 0);
        else
            gl.VertexAttrib4(location, value.X, value.Y, value.Z, value.W);
    }

    private void Enable(uint needed)
    {
        // Visits only the bits that differ, lowest first, clearing one on each pass. With enabled
        // 0111 and needed 1101, changed is 1010: location 1 is disabled, then location 3 is
        // enabled.
        for (var changed = needed ^ enabled; changed != 0; changed &= changed - 1)
        {
            var location = BitOperations.TrailingZeroCount(changed);
            if ((needed >> location & 1) != 0)
                gl.EnableVertexAttribArray((uint)location);
            else
                gl.DisableVertexAttribArray((uint)location);
        }
        enabled = needed;
    }
}
