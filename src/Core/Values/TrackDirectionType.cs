namespace KAPH;

/// <summary>Which way an object faces while it moves along a track.</summary>
public enum TrackDirectionType
{
    Fixed,
    Tangent,
    Target,
}
