namespace KAPH.Engine;

/// <summary>The states, transitions and parameters that a <see cref="StateAnimator"/> runs.</summary>
public sealed class StateController : Asset
{
    public List<ControllerParameter> Parameters = [];

    /// <summary>Each is laid over those before it, by its weight.</summary>
    public List<ControllerLayer> Layers = [];

    /// <summary>The clip of every state in order, so a clip that two states play comes twice.</summary>
    public IEnumerable<AnimationClip> Clips =>
        Layers.SelectMany(layer => layer.States).Select(state => state.Clip).OfType<AnimationClip>();
}
