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
        private readonly double EndTime = duration;
        private readonly float Interval = interval;
        private readonly bool IsRepeat = isRepeat;
        private readonly Action? CallBack = callback;
        private float Time;
        private float IntervalTime;
        private bool Active = true;
        private bool destroyed;

        public long ID => id;

        public override void Stop()
        {
            Active = false;
            Time = 0;
            IntervalTime = 0;
        }

        public override void Restart()
        {
            Stop();
            Active = !destroyed;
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
            if (!Active)
                return;
            if (EndTime <= Time)
            {
                if (!IsRepeat || IntervalTime >= Interval)
                    Call();
                Destroy();
            }
            else if (IsRepeat)
            {
                if (IntervalTime >= Interval)
                {
                    Call();
                    IntervalTime = 0;
                }
                IntervalTime += deltaTime;
            }
            Time += deltaTime;
        }

        private void Call()
        {
            try
            {
                (CallBack ?? throw new InvalidOperationException("The timer has no callback."))();
            }
            catch (Exception failure)
            {
                Destroy();
                D.I?.Error($"Exception in timer callback: \nowner: {Owner}\nexception: {failure}");
            }
        }

        private string Owner => $"{CallBack?.Target?.GetType().FullName ?? "null"}.{CallBack?.Method.Name ?? "null"}";
    }
}
