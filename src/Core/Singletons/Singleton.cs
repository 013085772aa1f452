/// <summary>The base of a class with one lazily created <see cref="Instance"/>, for the main thread.</summary>
/// <remarks>
/// It lies in the global namespace, so it wins over a <c>using</c> directive: name
/// <see cref="KAPH.Utility.Singleton{T}"/> in full.
/// </remarks>
public class Singleton<T>
    where T : new()
{
    protected static T? mInstance;

    public static T Instance => mInstance ??= new T();

    public void CleanInstance() => mInstance = default;
}
