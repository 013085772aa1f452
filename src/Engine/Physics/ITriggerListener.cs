namespace KAPH.Engine;

/// <summary>For a component that wants to hear of its object's trigger contacts. They are found in the fixed step.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    /// <summary>Also when one of the two was disabled; not when one was destroyed.</summary>
    void OnTriggerExit(Collider other);
}
