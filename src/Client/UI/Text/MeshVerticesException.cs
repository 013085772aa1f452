namespace KAPH.UI;

/// <summary>For gameplay code to report a mesh with too many vertices.</summary>
public class MeshVerticesException : Exception;
