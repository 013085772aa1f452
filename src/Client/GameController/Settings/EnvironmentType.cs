namespace KAPH;

/// <summary>The set of servers that a build talks to.</summary>
public enum EnvironmentType
{
    Dev = 1,
    Beta,
    Gold,
}
