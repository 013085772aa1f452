using System.Globalization;

namespace KAPH;

public static partial class TimerManager
{
    /// <summary>The caller's hold on a timer.</summary>
    public abstract class TimerHandler
    {
        /// <summary>Halts the timer and loses its progress.</summary>
        public abstract void Stop();

        /// <summary>Counts from zero again, unless the timer has run out or was destroyed.</summary>
        public abstract void Restart();

        public abstract void Destroy();
    }

    private sealed class Timer(long id, double duration, float interval, bool isRepeat, Action? callback) : TimerHandler
    {
        private float time;
        private float intervalTime;
        private bool active = true;
        private bool destroyed;

        public long ID => id;

        public override void Stop()
        {
            active = false;
            time = 0;
            intervalTime = 0;
        }

        public override void Restart()
        {
            Stop();
            active = !destroyed;
        }

        public override void Destroy()
        {
            Stop();
            if (!destroyed)
                m_TimersToRemove.Add(id);
            destroyed = true;
        }

        public override string ToString() => id.ToString(CultureInfo.InvariantCulture);

        public void Advance(float deltaTime)
        {
            if (!active)
                return;
            if (duration <= time)
            {
                if (!isRepeat || intervalTime >= interval)
                    CallBack();
                Destroy();
            }
            else if (isRepeat)
            {
                if (intervalTime >= interval)
                {
                    CallBack();
                    intervalTime = 0;
                }
                intervalTime += deltaTime;
            }
            time += deltaTime;
        }

        private void CallBack()
        {
            try
            {
                (callback ?? throw new InvalidOperationException("The timer has no callback."))();
            }
            catch (Exception failure)
            {
                Destroy();
                D.I?.Error($"Exception in timer callback: \nowner: {Owner}\nexception: {failure}");
            }
        }

        private string Owner => $"{callback?.Target?.GetType().FullName ?? "null"}.{callback?.Method.Name ?? "null"}";
    }
}
