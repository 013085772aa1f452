namespace KAPH;

/// <summary>Signing in was interrupted.</summary>
public class LoginInterruptException(string? message = null) : Exception(message);

/// <summary>The player's identity was not certified. The boot starts again at once.</summary>
public class CertificationException(string message) : Exception(message);

/// <summary>Signing in failed, for the reason in the message.</summary>
public class LoginFailedMessage(string? message = null) : Exception(message);

/// <summary>The SDK did not start, or signing in got no answer. The boot shows its network-error box.</summary>
public class LoginTimeOutException : Exception;
