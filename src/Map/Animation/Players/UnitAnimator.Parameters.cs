/*
 * Reads and writes animation parameters through Values, by name or by integer id, so these calls
 * work with or without an engine animator and log no error here. Only the damped float setters
 * look at Adapted, since damping is done by the engine animator.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimator
{
    public virtual bool GetBool(string name) => Values.GetBool(name);

    public virtual bool GetBool(int id) => Values.GetBool(id);

    public virtual void SetBool(string name, bool value) => Values.SetBool(name, value);

    public virtual void SetBool(int id, bool value) => Values.SetBool(id, value);

    public virtual float GetFloat(string name) => Values.GetFloat(name);

    public virtual float GetFloat(int id) => Values.GetFloat(id);

    public virtual void SetFloat(string name, float value) => Values.SetFloat(name, value);

    /// <summary>
    /// The name, like the id in the other overload, converts to an AnimatorId, so both share
    /// DampFloat.
    /// </summary>
    public virtual void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        DampFloat(name, value, dampTime, deltaTime);

    public virtual void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public virtual void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        DampFloat(id, value, dampTime, deltaTime);

    public virtual int GetInteger(string name) => Values.GetInteger(name);

    public virtual int GetInteger(int id) => Values.GetInteger(id);

    public virtual void SetInteger(string name, int value) => Values.SetInteger(name, value);

    public virtual void SetInteger(int id, int value) => Values.SetInteger(id, value);

    public virtual void ResetTrigger(string name) => Values.ResetTrigger(name);

    public virtual void ResetTrigger(int id) => Values.ResetTrigger(id);

    /// <summary>
    /// In a baked state machine, a transition that matches on this trigger clears it again.
    /// </summary>
    public virtual void SetTrigger(string name) => Values.SetTrigger(name);

    public virtual void SetTrigger(int id) => Values.SetTrigger(id);

    // Baked players take the value at once.
    private void DampFloat(AnimatorId id, float value, float dampTime, float deltaTime)
    {
        // Tests Adapted rather than ForMethod, which would log an error for a baked player
        // although the fallback below serves it. There dampTime and deltaTime are ignored: a
        // damped set to 5 stores 5 on the first call.
        if (Adapted is { } animator)
            animator.DampFloat(id, value, dampTime, deltaTime);
        else
            Values.SetFloat(id, value);
    }
}
