namespace KAPH.Engine;

/// <summary>Colours blended linearly between stops; white when there are none.</summary>
public sealed class Gradient
{
    /// <summary>In order of time.</summary>
    public List<Stop> Stops = [];

    public Color Evaluate(float time)
    {
        for (var i = 0; i < Stops.Count; i++)
        {
            if (time > Stops[i].Time)
                continue;
            var (from, to) = (Stops[Math.Max(i - 1, 0)], Stops[i]);
            return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }
        return Stops.Count > 0 ? Stops[^1].Color : Color.White;
    }

    /// <summary>The colour at one time.</summary>
    public record struct Stop(float Time, Color Color)
    {
        public float Time = Time;
        public Color Color = Color;
    }
}
