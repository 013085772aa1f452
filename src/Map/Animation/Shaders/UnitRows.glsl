// Poses a vertex from a texture with one row for each frame: the positions of all vertices, and then their normals.
@include "UnitPose.glsl"

#ifdef VERTEX
Pose PoseInRow(int row, int vertexCount) {
    return Pose(texelFetch(_AnimationTex, ivec2(gl_VertexID, row), 0).xyz,
        texelFetch(_AnimationTex, ivec2(vertexCount + gl_VertexID, row), 0).xyz);
}

// The position is a share of all rows, and may lie between two.
Pose PoseAt(float position, int vertexCount) {
    int rows = textureSize(_AnimationTex, 0).y;
    float row = position * float(rows);
    return MixPoses(PoseInRow(int(row), vertexCount), PoseInRow(min(int(row) + 1, rows - 1), vertexCount), fract(row));
}
#endif
