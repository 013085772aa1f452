using KAPH.Engine.UI;

namespace KAPH;

/// <summary>The callbacks of a pointer event, which receive the scene object that took the input.</summary>
public class UIEvent : Signal<SceneObject, PointerEvent>;
