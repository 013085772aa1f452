namespace KAPH.Engine;

/// <summary>Plays one clip at a time on its object and those below it, in scaled time.</summary>
public sealed class ClipPlayer : Component
{
    /// <summary>The clip that plays when none is named.</summary>
    public AnimationClip? Clip;

    /// <summary>Further clips, played by name.</summary>
    public List<AnimationClip> Clips = [];

    public bool PlayWhenEnabled = true;

    private AnimationClip? playing;
    private List<AnimatedValue> values = [];
    private float time;

    public bool IsPlaying => playing is not null;

    /// <summary>Starts from the beginning. False when there is no such clip.</summary>
    public bool Play(string? name = null)
    {
        if ((name is null || Clip?.Name == name ? Clip : Clips.Find(clip => clip.Name == name)) is not { } found)
            return false;
        (playing, values, time) = (found, AnimatedValue.Bind(found, Transform), 0f);
        Pose(found);
        return true;
    }

    public void Stop() => playing = null;

    protected override void OnEnabled()
    {
        if (PlayWhenEnabled)
            Play();
    }

    protected override void OnUpdate()
    {
        if (playing is not { } clip)
            return;
        var before = time;
        time += Time.Delta;
        Pose(clip);
        if (!clip.Loop && time > clip.Length)
            Stop();
        clip.SendEvents(SceneObject, before, time);
    }

    private void Pose(AnimationClip clip)
    {
        var at = clip.Loop && clip.Length is > 0 and var length ? time % length : time;
        foreach (var value in values)
            value.Write(value.Evaluate(at));
    }
}
