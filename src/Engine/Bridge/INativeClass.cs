namespace KAPH.Engine;

/// <summary>A platform class that decides by itself how its objects are made and who answers its static calls.</summary>
public interface INativeClass
{
    /// <summary>The receiver of static calls: an object, or a <see cref="Type"/> for that type's static members.</summary>
    object Statics { get; }

    object Construct(object?[] arguments);
}
