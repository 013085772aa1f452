using KAPH.Engine.UI;

namespace KAPH;

/// <summary>The callbacks of a selection or deselection, which receive the scene object concerned.</summary>
public class BaseEvent : Signal<SceneObject, EventData>;
