namespace KAPH.Engine;

/// <summary>How a <see cref="Curve"/> goes on beyond its keys. Map files store these numbers; any other clamps.</summary>
public enum CurveWrap
{
    Clamp = 0,
    Loop = 2,
    PingPong = 4,
}
