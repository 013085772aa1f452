/*
 * Checks how the camera manager lets two running actions share a frame: which of them steps, and
 * which is finished or interrupted by the other. First and Second derive from Scripted, which
 * notes its calls in a list common to both, so their order can be compared as one string. The rule
 * text names a case and also selects the flags that its actions get.
 */
namespace KAPH.Map.Tests;

public sealed class CameraActionWalkTests
{
    // Each case runs one frame with two scripted actions, the first earlier in update order.
    [Theory]
    [InlineData("overlapping", "first step, second finish, second step")]
    [InlineData("overlapping, the second takes over", "first step, second finish, second step, first interrupted")]
    [InlineData("apart", "first step, second step, first interrupted")]
    [InlineData("ignoring axes", "first step, second step, first interrupted")]
    [InlineData("blocking", "first step, second finish | first step, second step")]
    [InlineData("a second of one class", "first step, second finish, second step")]
    public void Of_two_running_actions_the_earlier_finishes_the_later_on_the_axes_it_owns(string rule, string log)
    {
        using var rig = new CameraRig();
        List<string> told = [];
        // First moves along all axes but owns only the horizontal one, so a Second that moves
        // vertically is not finished by it.
        var first = new First(told) { ownAxis = CameraMoveAxis.Horizontal };
        // A finished action is still stepped in that frame. If it switches itself on again there,
        // as staysOn makes it do, the first is interrupted in its turn.
        var second = new Second(told, rule == "apart" ? CameraMoveAxis.Vertical : CameraMoveAxis.Horizontal)
        {
            ignoreAxis = rule == "ignoring axes",
            staysOn = rule is "overlapping, the second takes over" or "apart" or "ignoring axes",
        };
        first.blocksOnce = rule == "blocking";
        MapCameraMgr.AddGlobalAction(first);
        MapCameraMgr.AddGlobalAction(second);
        // The newcomer must leave no trace in the log. Its initialiser runs after the constructor,
        // so any call to it would show up as "another".
        if (rule == "a second of one class")
            MapCameraMgr.AddGlobalAction(new First(told) { name = "another" });

        rig.Step();
        if (rule == "blocking")
        {
            // Marks the border between the frames. Joining turns it into ", |,", which is
            // shortened to " |" below.
            told.Add("|");
            rig.Step();
        }

        Assert.Equal(log, string.Join(", ", told).Replace(", |,", " |"));
    }

    /// <summary>Runs on every frame, in front of the camera's own actions, and leaves the camera where it is.</summary>
    private abstract class Scripted : CameraAction
    {
        private readonly List<string> told;
        private Vector3 target;

        protected Scripted(List<string> told, CameraActionType type, int order, CameraMoveAxis axes)
            : base(type)
        {
            (this.told, updateOrder, moveAxis, enabled) = (told, order, axes, true);
        }

        public string name { get; set; } = "";
        public bool staysOn { get; set; } = true;
        public bool blocksOnce { get; set; }

        /// <summary>
        /// Blocking lasts for one step: blocksOnce is copied and then cleared, so the next step
        /// sets blockOtherActions back to false. In the blocking case Second therefore steps only
        /// in the second frame.
        /// </summary>
        public override void UpdateImpl(Vector3 currentCameraPos)
        {
            told.Add($"{name} step");
            target = currentCameraPos;
            if (staysOn)
                enabled = true;
            blockOtherActions = blocksOnce;
            blocksOnce = false;
        }

        public override Vector3 GetTargetPosition() => target;

        public override void OnFinishImpl() => told.Add($"{name} finish");

        public override void OnInterrupted(CameraActionType type) => told.Add($"{name} interrupted");
    }

    private sealed class First : Scripted
    {
        public First(List<string> told)
            : base(told, CameraActionType.CurveZoom, 1, CameraMoveAxis.All) => name = "first";
    }

    private sealed class Second : Scripted
    {
        public Second(List<string> told, CameraMoveAxis axes)
            : base(told, CameraActionType.Shake, 2, axes) => name = "second";
    }
}
