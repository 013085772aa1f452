namespace KAPH;

/// <summary>Kept for the modules that name it; it does nothing.</summary>
public class ODMPlugin;
