namespace KAPH.Engine;

/// <summary>Lets a type convert between its live form and its stored members. Cloning runs both steps.</summary>
public interface ISerializationCallbacks
{
    void OnBeforeStore();

    void OnAfterLoad();
}
