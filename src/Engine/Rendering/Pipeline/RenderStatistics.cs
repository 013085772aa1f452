/*
 * Keeps running totals as an immutable value: With returns the new sum, which DrawSubmitter stores
 * after each device call.
 */
namespace KAPH.Engine;

/// <summary>What a frame asked of the device.</summary>
public readonly record struct RenderStatistics(int DrawCalls, int Instances, long Triangles)
{
    /// <summary>
    /// 36 indices in 10 instances add 120 triangles; other topologies add none.
    /// </summary>
    internal RenderStatistics With(in DrawCall call) =>
        new(
            DrawCalls + 1,
            Instances + call.InstanceCount,
            Triangles
                + (
                    call.Mesh.GetTopology(call.SubMesh) == MeshTopology.Triangles
                        ? (long)call.InstanceCount * (call.IndexCount / 3)
                        : 0
                )
        );
}
