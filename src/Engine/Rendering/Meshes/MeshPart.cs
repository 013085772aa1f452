namespace KAPH.Engine;

/// <summary>One sub-mesh, with the matrix that places it in a combined mesh.</summary>
public record struct MeshPart(Mesh? Mesh, Matrix4x4 Matrix, int SubMesh = 0);
