namespace KAPH.Engine;

/// <summary>How a bank operation of the <see cref="SoundEngine"/> ended.</summary>
public enum SoundResult
{
    Success = 1,
    Failure = 2,
    PathNotFound = 36,
}
