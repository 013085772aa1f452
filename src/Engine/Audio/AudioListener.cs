namespace KAPH.Engine;

/// <summary>The ears in the scene. Of several, the one that was enabled last hears.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Listening = [];

    public static AudioListener? Current => Listening is [.., var last] ? last : null;

    /// <summary>
    /// The gains, left and right, of a sound that fades evenly to silence at its range. One without a range is heard the
    /// same everywhere, even without a listener.
    /// </summary>
    internal static Vector2 GainsOf(Vector3 position, float range)
    {
        if (range <= 0)
            return Vector2.One;
        if (Current?.Transform is not { } ears)
            return Vector2.Zero;
        var offset = position - ears.Position;
        var distance = offset.Length();

        // A sound that is almost on top of the listener comes from both sides.
        var side = Vector3.Dot(offset, ears.Right) / Math.Max(distance, range / 10);
        return Vector2.Min(new(1 - side, 1 + side), Vector2.One) * Math.Max(1 - distance / range, 0);
    }

    protected override void OnEnabled() => Listening.Add(this);

    protected override void OnDisabled() => Listening.Remove(this);
}
