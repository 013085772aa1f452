/*
 * Holds the present values of the controller's parameters. Typed getters and setters go through
 * Require, which checks the kind and warns of a miss, while TryConsume uses Find, and so tests any
 * kind without a warning. Binding rebuilds the values and restarting sets them to their defaults.
 */
namespace KAPH.Engine;

public sealed partial class StateAnimator
{
    private LiveParameter[] parameters = [];

    /// <summary>As the controller declares them, without their present values.</summary>
    public IReadOnlyList<ControllerParameter> Parameters => Controller?.Parameters ?? [];

    public bool GetBool(AnimatorId id) => Require(id, ParameterKind.Bool) is { Value: not 0 };

    public float GetFloat(AnimatorId id) => (float)(Require(id, ParameterKind.Float)?.Value ?? 0);

    public int GetInteger(AnimatorId id) => (int)(Require(id, ParameterKind.Int)?.Value ?? 0);

    /// <summary>
    /// When Require finds nothing, the assignment is skipped.
    /// </summary>
    public void SetBool(AnimatorId id, bool value) => Require(id, ParameterKind.Bool)?.Value = value ? 1 : 0;

    public void SetFloat(AnimatorId id, float value) => Require(id, ParameterKind.Float)?.Value = value;

    /// <summary>Eases a parameter towards a value, covering about two thirds of the way in each damping time.</summary>
    public void DampFloat(AnimatorId id, float target, float dampTime, float seconds) =>
        SetFloat(id, dampTime > 0 ? float.Lerp(target, GetFloat(id), MathF.Exp(-seconds / dampTime)) : target);

    public void SetInteger(AnimatorId id, int value) => Require(id, ParameterKind.Int)?.Value = value;

    public void SetTrigger(AnimatorId id) => Require(id, ParameterKind.Trigger)?.Value = 1;

    public void ResetTrigger(AnimatorId id) => Require(id, ParameterKind.Trigger)?.Value = 0;

    /// <summary>Clears the triggers that the conditions name, if all of the conditions hold.</summary>
    internal bool TryConsume(List<TransitionCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            if (Find(condition.Parameter) is not { } parameter || !condition.HoldsFor(parameter.Value))
                return false;
        }
        // A second pass, so that no trigger is spent when a later condition fails. An empty list
        // passes both loops and holds.
        foreach (var condition in conditions)
        {
            if (Find(condition.Parameter) is { Source.Kind: ParameterKind.Trigger } trigger)
                trigger.Value = 0;
        }
        return true;
    }

    private LiveParameter? Find(AnimatorId id)
    {
        // Unbind drops layers but leaves the old parameters, so layers shows whether they are
        // current. Binding before the search also keeps a value set early from being reset by a
        // later first step.
        if (layers is null)
            Bind();
        foreach (var parameter in parameters)
        {
            if (id.Matches(parameter.Source.Name, parameter.Hash))
                return parameter;
        }
        return null;
    }

    private LiveParameter? Require(AnimatorId id, ParameterKind kind)
    {
        if (Find(id) is { } parameter && parameter.Source.Kind == kind)
            return parameter;
        Warn($"{kind} parameter {id}");
        return null;
    }

    /// <summary>
    /// A class, so that a setter changes the entry in the array and not a copy.
    /// </summary>
    private sealed class LiveParameter(ControllerParameter source)
    {
        public ControllerParameter Source { get; } = source;
        public int Hash { get; } = AnimatorId.Hash(source.Name);
        /// <summary>
        /// A double holds every int and float exactly, so one field serves all kinds.
        /// </summary>
        public double Value { get; set; }
    }
}
