namespace KAPH.Engine;

/// <summary>Left-handed view and projection matrices, for a clip space whose depth runs from −w to w.</summary>
internal static class Projection
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <param name="halfSize">Half the size of the view at distance 1.</param>
    public static Matrix4x4 Perspective(Vector2 halfSize, float near, float far) =>
        new()
        {
            M11 = 1 / halfSize.X,
            M22 = 1 / halfSize.Y,
            M33 = (far + near) / (far - near),
            M34 = 1,
            M43 = -2 * far * near / (far - near),
        };

    public static Matrix4x4 Orthographic(Vector2 halfSize, float near, float far) =>
        Matrix4x4.CreateTranslation(0, 0, -(far + near) / 2)
        * Matrix4x4.CreateScale(1 / halfSize.X, 1 / halfSize.Y, 2 / (far - near));

    /// <summary>Shows x and y from the origin to <paramref name="size"/>, whatever their z.</summary>
    public static Matrix4x4 Flat(Vector2 size) =>
        Matrix4x4.CreateScale(2 / size.X, 2 / size.Y, 0) * Matrix4x4.CreateTranslation(-1, -1, 0);
}
