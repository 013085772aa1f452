namespace KAPH.Utility;

/// <summary>The base of the client's managers: one replaceable instance, created on first use by the main thread.</summary>
public class Singleton<T>
    where T : class, new()
{
    protected static T? instance;

    public static T I => instance ??= new T();

    /// <summary>The instance, without creating one.</summary>
    public static T? Ins => instance;

    public static void RegisterSingleton(T? singleton) => instance = singleton;

    public static void Release() => instance = null;
}
