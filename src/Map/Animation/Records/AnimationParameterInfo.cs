/*
 * Describes one animation parameter, converted from a controller's definition by From. CopyAll
 * gives a state machine records of its own to change, and Find looks them up by name or hash.
 */
namespace KAPH.Map;

/// <summary>One parameter of a controller. In a state machine's own copy, the default fields hold the present value.</summary>
public class AnimationParameterInfo
{
    public string name = "";
    public int nameHash;
    public ParameterKind type;
    public float defaultFloat;
    public int defaultInt;

    /// <summary>Also whether a trigger is set.</summary>
    public bool defaultBool;

    /// <summary>
    /// Only the field that fits the kind is filled: a Bool with default 1 gets defaultBool true and
    /// keeps both numbers at 0.
    /// </summary>
    public static T From<T>(ControllerParameter source)
        where T : AnimationParameterInfo, new() =>
        new()
        {
            name = source.Name,
            nameHash = AnimatorId.Hash(source.Name),
            type = source.Kind,
            defaultFloat = source.Kind == ParameterKind.Float ? (float)source.Default : 0,
            defaultInt = source.Kind == ParameterKind.Int ? (int)source.Default : 0,
            defaultBool = source.Kind is ParameterKind.Bool or ParameterKind.Trigger && source.Default != 0,
        };

    /// <summary>
    /// Clones each record, so writing a value to the copy leaves the source array's records
    /// unchanged.
    /// </summary>
    internal static T[] CopyAll<T>(T[] parameters)
        where T : AnimationParameterInfo => Array.ConvertAll(parameters, parameter => (T)parameter.MemberwiseClone());

    /// <summary>
    /// The first match in array order wins; null means no match.
    /// </summary>
    internal static AnimationParameterInfo? Find(AnimationParameterInfo[] parameters, AnimatorId id)
    {
        foreach (var parameter in parameters)
        {
            if (id.Matches(parameter.name, parameter.nameHash))
                return parameter;
        }
        return null;
    }
}
