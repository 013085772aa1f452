using KAPH.Engine.UI;

namespace KAPH;

/// <summary>The callbacks of a scene change, which receive two scene names and the progress from 0 to 1.</summary>
public class SceneLoadingEvent : Signal<string, string, float>;
