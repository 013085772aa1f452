/*
 * Reads and writes animator parameters, by name or by integer id, on the unit's current player.
 * The wrapper keeps no parameter values itself, so a read gives whatever that player answers. Each
 * call goes through Player, which throws InvalidOperationException while no player has been
 * created.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimatorWrapper<TPlayer>
{
    public bool GetBool(string name) => Player.GetBool(name);

    public bool GetBool(int id) => Player.GetBool(id);

    public void SetBool(string name, bool value) => Player.SetBool(name, value);

    public void SetBool(int id, bool value) => Player.SetBool(id, value);

    public float GetFloat(string name) => Player.GetFloat(name);

    public float GetFloat(int id) => Player.GetFloat(id);

    public void SetFloat(string name, float value) => Player.SetFloat(name, value);

    /// <summary>
    /// The damped overloads hand over dampTime and deltaTime untouched; no smoothing is computed or
    /// remembered here.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        Player.SetFloat(name, value, dampTime, deltaTime);

    public void SetFloat(int id, float value) => Player.SetFloat(id, value);

    public void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        Player.SetFloat(id, value, dampTime, deltaTime);

    public int GetInteger(string name) => Player.GetInteger(name);

    public int GetInteger(int id) => Player.GetInteger(id);

    public void SetInteger(string name, int value) => Player.SetInteger(name, value);

    public void SetInteger(int id, int value) => Player.SetInteger(id, value);

    public void ResetTrigger(string name) => Player.ResetTrigger(name);

    public void ResetTrigger(int id) => Player.ResetTrigger(id);

    public void SetTrigger(string name) => Player.SetTrigger(name);

    public void SetTrigger(int id) => Player.SetTrigger(id);
}
