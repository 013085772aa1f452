/*
 * Flattens poses into pixel arrays, one frame or pose after another: bone matrices as five pixels
 * a bone, vertex poses as one texture row each.
 */
using KAPH.Map;

namespace KAPH.ContentPipeline.Animation;

/// <summary>Lays sampled poses out as UnitBones.glsl and UnitRows.glsl read them.</summary>
internal static class AnimationTextures
{
    public const int PixelsPerBone = 5;

    /// <param name="joints">The point of the mesh about which each bone turns.</param>
    public static Color[] BonePixels(IEnumerable<Matrix4x4[]> frames, Vector3[] joints) =>
        [.. frames.SelectMany(bones => bones.Zip(joints, Bone)).SelectMany(pixels => pixels)];

    public static TextureDataInfo VertexRows(IEnumerable<(Vector3[] Positions, Vector3[] Normals)> poses)
    {
        // Positions come first, then normals, so 100 vertices make a row of 200 pixels. The first
        // row sets the width: there must be a pose, and all need equal vertex counts.
        Color[][] rows =
        [
            .. poses.Select(pose =>
                pose.Positions.Concat(pose.Normals).Select(vector => (Color)new Vector4(vector, 1)).ToArray()
            ),
        ];
        return new()
        {
            textureData = [.. rows.SelectMany(row => row)],
            textureWidth = rows[0].Length,
            textureHeight = rows.Length,
        };
    }

    private static Color[] Bone(Matrix4x4 matrix, Vector3 joint)
    {
        var columns = Matrix4x4.Transpose(matrix);
        // A matrix that cannot be decomposed gets the identity rotation.
        var rotation = Matrix4x4.Decompose(matrix, out _, out var found, out _) ? found : Quaternion.Identity;
        return [columns.GetRow(0), columns.GetRow(1), columns.GetRow(2), rotation.AsVector4(), new Vector4(joint, 1)];
    }
}
