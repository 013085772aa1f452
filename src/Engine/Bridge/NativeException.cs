namespace KAPH.Engine;

/// <summary>A bridge call failed: the member is missing, a value does not fit, or the platform code threw.</summary>
public class NativeException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>The platform has no class of the name asked for, as when a library is not part of the package.</summary>
public sealed class NativeClassNotFoundException(string className) : NativeException($"{Reason} {className}.")
{
    /// <summary>How the message starts, for those who get only its text.</summary>
    public const string Reason = "The platform has no class";

    public string ClassName => className;
}
