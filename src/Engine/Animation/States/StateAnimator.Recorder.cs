namespace KAPH.Engine;

public sealed partial class StateAnimator
{
    private readonly Queue<(float Time, Playhead[] Heads)> recording = new();
    private int recordingLimit;

    public RecorderState Recorder { get; private set; }

    /// <summary>The first time that can be replayed, in seconds since recording began; −1 without a recording.</summary>
    public float RecordingStart { get; set; } = -1;

    /// <summary>The last such time.</summary>
    public float RecordingEnd { get; set; } = -1;

    /// <summary>While replaying, setting it shows the last step recorded up to that time.</summary>
    public float ReplayTime
    {
        get;
        set
        {
            field = MathF.Max(RecordingStart, MathF.Min(value, RecordingEnd));
            if (Recorder != RecorderState.Replaying || recording.Count == 0)
                return;
            var time = field;
            var heads = recording.LastOrDefault(step => step.Time <= time, recording.Peek()).Heads;
            for (var layer = 0; layer < heads.Length; layer++)
                Layers[layer].Head = heads[layer];
            Pose();
        }
    }

    /// <param name="steps">How many of the latest steps are kept; 0 keeps all.</param>
    public void StartRecording(int steps)
    {
        ForgetRecording();
        (Recorder, recordingLimit) = (RecorderState.Recording, steps);
    }

    public void StopRecording() => Leave(RecorderState.Recording);

    /// <summary>Stops the clock, and lets <see cref="ReplayTime"/> choose the pose.</summary>
    public void StartReplay() => Recorder = RecorderState.Replaying;

    public void StopReplay() => Leave(RecorderState.Replaying);

    private void Leave(RecorderState state) => Recorder = Recorder == state ? RecorderState.Idle : Recorder;

    private void ForgetRecording()
    {
        recording.Clear();
        RecordingStart = RecordingEnd = -1;
    }

    private void Record(float seconds)
    {
        if (Recorder != RecorderState.Recording)
            return;
        RecordingEnd = MathF.Max(RecordingEnd, 0) + seconds;
        recording.Enqueue((RecordingEnd, Array.ConvertAll(Layers, layer => layer.Head)));
        if (recordingLimit > 0 && recording.Count > recordingLimit)
            recording.Dequeue();
        RecordingStart = recording.Peek().Time;
    }
}
