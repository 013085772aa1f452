namespace KAPH.Engine;

/// <summary>One sprite that <see cref="ImageSettings"/> cut from an image. The members are those of <see cref="Sprite"/>.</summary>
public sealed record SpriteSettings
{
    /// <summary>Null for the sprite that is named like the file.</summary>
    public string? Name { get; init; }

    /// <summary>X, y, width and height; null for the whole image.</summary>
    public float[]? Rect { get; init; }

    public float[]? Pivot { get; init; }

    public float[]? Border { get; init; }

    public float PixelsPerUnit { get; init; } = 100;

    /// <exception cref="InvalidDataException">A list of numbers has the wrong length.</exception>
    public Sprite CreateSprite(Texture2D texture)
    {
        float[] area = Numbers(Rect, [0, 0, texture.Width, texture.Height]);
        var pivot = new Vector2(Numbers(Pivot, [0.5f, 0.5f]));
        var border = new Vector4(Numbers(Border, [0, 0, 0, 0]));
        return new Sprite(texture, new Rect(area[0], area[1], area[2], area[3]), pivot, PixelsPerUnit, border)
        {
            Name = Name ?? texture.Name,
        };
    }

    private float[] Numbers(float[]? given, float[] usual) =>
        given is null ? usual
        : given.Length == usual.Length ? given
        : throw new InvalidDataException(
            $"The sprite '{Name}' has {given.Length} numbers where {usual.Length} belong."
        );
}
