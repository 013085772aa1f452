namespace KAPH;

/// <summary>The base of a component that becomes its type's one <see cref="Instance"/> when it is created.</summary>
public class SingletonComponent<T> : Component
    where T : Component
{
    private static T? mInstance;

    /// <summary>The component created last, or null, which is logged, when there is none or it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            mInstance = mInstance.OrNull();
            if (mInstance is null)
                Log.Error($"SingletonComponent Object have no be init. type = {typeof(T).Name}");
            return mInstance;
        }
    }

    public void CleanInstance() => mInstance = null;

    /// <summary>Registers the component. An override calls this.</summary>
    protected override void OnCreated() => mInstance = this as T ?? GetComponent<T>();
}
