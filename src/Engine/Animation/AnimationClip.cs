using System.Reflection;

namespace KAPH.Engine;

/// <summary>Curves and events over a stretch of time.</summary>
public sealed class AnimationClip : Asset
{
    public bool Loop;
    public List<AnimationTrack> Tracks = [];
    public List<AnimationEvent> Events = [];

    /// <summary>The seconds up to the last key.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            foreach (var track in Tracks)
                length = MathF.Max(length, track.Curve.Keys is [.., var last] ? last.Time : 0f);
            return length;
        }
    }

    /// <summary>Poses an object at each of the times in turn, and puts it back afterwards. It also works on a template.</summary>
    /// <param name="onPosed">Called while the object holds each pose.</param>
    public void Sample(Transform root, IEnumerable<float> times, Action onPosed)
    {
        var values = AnimatedValue.Bind(this, root);
        foreach (var time in times)
        {
            values.ForEach(value => value.Write(value.Evaluate(time)));
            onPosed();
        }
        values.ForEach(value => value.Write(value.Rest));
    }

    /// <summary>Delivers the events from one playing time up to but not including another, once for each lap of a loop.</summary>
    public void SendEvents(SceneObject target, float from, float to)
    {
        var lap = Loop ? Length : 0f;
        foreach (var due in Events)
        {
            var time = lap > 0 ? due.Time + lap * MathF.Max(MathF.Ceiling((from - due.Time) / lap), 0) : due.Time;
            if (time < from || time >= to)
                continue;
            foreach (var component in target.Components)
                Guard.Run((component, due), static call => Deliver(call.component, call.due));
        }
    }

    private static void Deliver(Component receiver, AnimationEvent due)
    {
        if (
            receiver
                .GetType()
                .GetMethod(due.Function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            is not { } method
        )
            return;
        object[] arguments = [due.Text, due.Float, due.Int, due];
        method.Invoke(
            receiver,
            BindingFlags.DoNotWrapExceptions,
            null,
            [
                .. method
                    .GetParameters()
                    .Select(parameter => arguments.FirstOrDefault(parameter.ParameterType.IsInstanceOfType)),
            ],
            null
        );
    }
}
