namespace KAPH.Engine.Tweening;

/// <summary>Starts and advances tweens. A tween ends by itself when its owner is destroyed.</summary>
public static class Tweens
{
    private static readonly List<Tween> running = [];

    static Tweens() => FrameLoop.Stopped += running.Clear;

    public static Tween Value(EngineObject? owner, float from, float to, float duration, Action<float> apply) =>
        Start(owner, duration, () => t => apply(float.Lerp(from, to, t)));

    /// <summary>Scales from wherever the transform is when the tween begins. The owner is its scene object.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        Start(
            target.SceneObject,
            duration,
            () =>
            {
                var from = target.LocalScale;
                return t => target.LocalScale = Vector3.Lerp(from, to, t);
            }
        );

    /// <summary>Cancels every tween of one owner.</summary>
    public static void Cancel(EngineObject owner)
    {
        foreach (var tween in running)
        {
            if (tween.Owner == owner)
                tween.Cancel();
        }
    }

    internal static void Update()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            try
            {
                running[i].Step();
            }
            catch (Exception exception)
            {
                running[i].Cancel();
                Log.Exception(exception);
            }
        }
        running.RemoveAll(static tween => !tween.IsRunning);
    }

    private static Tween Start(EngineObject? owner, float duration, Func<Action<float>> begin)
    {
        var tween = new Tween(owner, duration, begin);
        running.Add(tween);
        return tween;
    }
}
