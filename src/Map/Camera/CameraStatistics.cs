/*
 * Keeps the latest positions with their times in a ring, and on each Add averages the speeds of
 * the steps between neighbours.
 */
namespace KAPH.Map;

/// <summary>The camera's mean speeds over its last few positions, in world units a second.</summary>
public class CameraStatistics(int itemCountInHistory)
{
    /// <summary>
    /// The slot number only grows, and At wraps it round the array.
    /// </summary>
    private readonly Item[] mPositionHistory = new Item[itemCountInHistory];
    private long mNextEmptySlot;

    public float horizontalAverageSpeed { get; private set; }
    public float verticalAverageSpeed { get; private set; }
    public Vector3 lastPosition => At(Math.Max(mNextEmptySlot - 1, 0)).position;

    public void Add(Vector3 position)
    {
        At(mNextEmptySlot) = new Item(position, Time.PreciseNow);
        var pairs = (int)Math.Min(mNextEmptySlot, mPositionHistory.Length - 1);
        var sum = Vector2.Zero;
        // The third sample, in slot 2, gives two steps, 0 to 1 and 1 to 2. A step that took no
        // time adds nothing but still counts in the mean.
        for (var i = mNextEmptySlot - pairs; i < mNextEmptySlot; i++)
        {
            var step = At(i + 1).position - At(i).position;
            var seconds = (float)(At(i + 1).time - At(i).time);
            if (seconds > 0)
                sum += new Vector2(step.XZ.Length(), MathF.Abs(step.Y)) / seconds;
        }
        sum /= Math.Max(pairs, 1);
        (horizontalAverageSpeed, verticalAverageSpeed) = (sum.X, sum.Y);
        mNextEmptySlot++;
    }

    private ref Item At(long sample) => ref mPositionHistory[sample % mPositionHistory.Length];

    private readonly record struct Item(Vector3 position, double time);
}
