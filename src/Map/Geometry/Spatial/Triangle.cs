namespace KAPH.Map;

/// <summary>Three entries of a mesh's index array.</summary>
public record struct Triangle<T>(T v0, T v1, T v2);
