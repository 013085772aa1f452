using System.Reflection;

namespace KAPH;

/// <summary>Lets a class whose published state is static start every run of the engine afresh.</summary>
internal static class RunStatics
{
    /// <summary>
    /// Gives the writable statics of the type their present values again whenever the engine stops. Call it from the
    /// static constructor. Only references are restored, not the content of what they refer to.
    /// </summary>
    public static void RestoreOnStop(Type type)
    {
        var initial = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => !field.IsInitOnly && !field.IsLiteral)
            .Select(field => (Field: field, Value: field.GetValue(null)))
            .ToList();
        FrameLoop.Stopped += () => initial.ForEach(entry => entry.Field.SetValue(null, entry.Value));
    }
}
