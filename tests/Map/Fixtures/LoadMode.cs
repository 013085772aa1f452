namespace KAPH.Map.Tests;

/// <summary>The three ways in which <see cref="MapManager"/> loads a map.</summary>
public enum LoadMode
{
    Foreground,
    Routine,
    Split,
}
