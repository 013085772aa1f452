/*
 * Checks helpers that act on scene objects and UI: quiet toggle changes, trigger relays, clip
 * playback, path lookup, battle log splitting and rectangle layout, along with the BitMap class.
 * Each test builds its own small scene in a HeadlessHost that is started for it and disposed
 * afterwards. Tests that depend on contacts or playback advance the host's clock before they look
 * at the results.
 */
using KAPH.Engine.UI;
using KAPH.Utils;

namespace KAPH.Tests.Utilities;

public sealed class SceneUtilityTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_toggle_set_quietly_still_lets_the_one_that_it_turns_off_tell_its_listeners()
    {
        var group = new SceneObject().AddComponent<ToggleGroup>();
        var (first, second) = (new SceneObject().AddComponent<Toggle>(), new SceneObject().AddComponent<Toggle>());
        (first.Group, second.Group, first.IsOn) = (group, group, true);
        List<string> heard = [];
        first.ValueChanged.AddListener(isOn => heard.Add($"first {isOn}"));
        second.ValueChanged.AddListener(isOn => heard.Add($"second {isOn}"));

        // Set leaves out second's own listeners, so "second True" is never heard, but the group
        // still turns first off and first reports it. The plain IsOn below notifies both, the
        // toggle that goes off before the one that comes on.
        second.Set(true);
        first.IsOn = true;

        Assert.Equal(["first False", "second False", "first True"], heard);
    }

    [Fact]
    public void A_toggle_set_quietly_has_its_own_listeners_back_even_when_one_that_it_wakes_throws()
    {
        var group = new SceneObject().AddComponent<ToggleGroup>();
        var (first, second) = (new SceneObject().AddComponent<Toggle>(), new SceneObject().AddComponent<Toggle>());
        (first.Group, second.Group, first.IsOn) = (group, group, true);
        void Fall(bool _) => throw new InvalidOperationException("first fell");
        first.ValueChanged.AddListener(Fall);
        List<bool> heard = [];
        second.ValueChanged.AddListener(heard.Add);

        // The exception from first's listener passes out through Set, yet second must still end up
        // on and with its listeners in place.
        Assert.Throws<InvalidOperationException>(() => second.Set(true));
        // Without this, turning first on again would throw before the last check.
        first.ValueChanged.RemoveListener(Fall);
        first.IsOn = true;

        // The single false comes from the group turning second off, which shows that its listener
        // works again; no true was heard from the quiet set.
        Assert.Equal([false], heard);
    }

    [Fact]
    public void A_trigger_relay_reports_real_contacts_even_after_its_shape_was_changed()
    {
        List<string> calls = [];
        var (zone, visitor) = (new SceneObject(), new SceneObject("visitor"));
        visitor.AddComponent<SphereCollider>();
        SceneObjectWrap.SetOnTriggerEnter(zone, other => calls.Add($"enter {other.Name}"));
        SceneObjectWrap.SetOnTriggerStay(zone, _ => calls.Add("stay"));
        SceneObjectWrap.SetOnTriggerExit(zone, _ => calls.Add("exit"));
        // The capsule must replace this box. If the box stayed in force, all three places would
        // lie inside it and no exit would be reported.
        SceneObjectWrap.SetTriggerBoxColliderSize(zone, 20, 20, 20);
        SceneObjectWrap.SetTriggerCapsuleColliderRadiusHeight(zone, 2, 6);

        // The first place is inside the capsule's bounds, but outside the capsule.
        foreach (var place in (Vector3[])[new(2, 0, 2), new(2.4f, 0, 0), new(0, 3.6f, 0)])
        {
            visitor.Transform.Position = place;
            host.Advance(0.1);
            calls.Add("|");
        }

        // Runs of equal calls are folded into one, because the number of stay calls depends on how
        // many physics steps fit into 0.1 seconds.
        Assert.Equal(
            ["|", "enter visitor", "stay", "|", "exit", "|"],
            calls.Where((call, i) => i == 0 || call != calls[i - 1])
        );
    }

    [Fact]
    public void A_clip_moves_its_object_and_its_events_reach_the_relay_once_a_lap()
    {
        List<string> events = [];
        var player = new SceneObject().AddComponent<ClipPlayer>();
        player.SceneObject.AddComponent<AnimationEventToCallback>().OnAnimationEventHook = events.Add;
        player.Clips.Add(
            new()
            {
                Name = "Rise",
                Loop = true,
                Tracks = [new() { Member = "LocalPosition.Y", Curve = Curve.Linear(0, 0, 1, 10) }],
                Events =
                [
                    new()
                    {
                        Time = 0.4f,
                        Function = "NewEvent",
                        Text = "step",
                    },
                ],
            }
        );

        Assert.True(Common.TryPlayObjectAni(player.SceneObject, "Rise"));
        host.Advance(1.5);

        // After 1.5 seconds the one-second loop is halfway through its second lap, so the height
        // is 5. The event at 0.4 has fired at 0.4 and at 1.4.
        Assert.Equal(5, player.Transform.LocalPosition.Y, 2);
        Assert.Equal(["step", "step"], events);
    }

    [Fact]
    public void A_fuzzy_path_may_skip_levels_and_an_exact_one_may_not()
    {
        var root = new SceneObject("Root").Transform;
        // Aggregate hangs each new object under the one before and returns the last, B.
        var leaf = "A/X/B".Split('/').Aggregate(root, (parent, name) => new SceneObject(name, parent).Transform);

        Assert.Same(leaf, Common.FindChildByPath(root, "A/B"));
        Assert.Null(Common.FindChildByPath(root, "A/B", fuzzy: false));
        // Without a root the path starts with the topmost name; with one, the root's name is left
        // out but the slash after it stays.
        Assert.Equal(("Root/A/X/B", "/A/X/B"), (Common.GetHierarchyPath(leaf), Common.GetHierarchyPath(leaf, root)));
    }

    [Fact]
    public void A_relative_path_needs_the_folder_as_its_prefix()
    {
        Assert.Equal("ui/a.png", Common.GetRelativePath("res/ui/a.png", "res"));
        // The first path has the folder, but not at its start; the second starts with the letters
        // "res", but not with a whole folder name.
        Assert.All(
            ["x/res/a.png", "results/a.png"],
            path => Assert.Throws<ArgumentException>(() => Common.GetRelativePath(path, "res"))
        );
    }

    [Fact]
    public void A_broken_line_closes_its_tag_and_the_next_reopens_it()
    {
        var rect = Engine.UI.RectTransform.Create("");
        var text = rect.SceneObject.AddComponent<Engine.UI.Text>();
        // Room for four and a half digits makes the break fall after the fourth, with slack for
        // rounding. The tags must take up no width, or fewer digits would fit.
        rect.SetWidth(Engine.UI.Font.Default.GetGlyph('0', text.FontSize).Advance * 4.5f);

        Assert.Equal(["<b>0000</b>", "<b>00</b>"], Common.SplitBattleLogText(text, "<b>000000</b>"));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 40, 0, 160, 50)] // grows by 10 on each side
    [InlineData(0f, 0f, 50, 0, 170, 50)] // only the right and top edges move
    public void A_rectangle_grows_about_its_pivot_and_a_corner_lands_where_it_is_put(
        float pivotX,
        float pivotY,
        float left,
        float bottom,
        float right,
        float top
    )
    {
        var parent = Engine.UI.RectTransform.Create("Parent");
        (parent.SizeDelta, parent.Pivot) = (new(200, 100), Vector2.Zero);
        var rect = Engine.UI.RectTransform.Create("Child", parent);
        rect.SetAnchor(AnchorPresets.StretchAll, 10, 20);
        Assert.Equal(
            (new Vector2(0, 0), new Vector2(1, 1), new Vector2(10, 20)),
            (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition)
        );
        // The anchors stay stretched after the value 17, but the position still moves to the
        // offsets given.
        rect.SetAnchor((AnchorPresets)17, 0, 0);
        Assert.Equal(
            (new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero),
            (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition)
        );

        rect.SetAnchor(AnchorPresets.BottomLeft);
        rect.Pivot = new(pivotX, pivotY);
        rect.SetSize(new(100, 50));
        // The corner is placed, not the pivot: with a centred pivot and size (100, 50), the pivot
        // itself lands at (100, 25).
        rect.SetLeftBottomPosition(new(50, 0));
        rect.SetWidth(120);

        // Both anchors sit at the parent's bottom left, so the offsets are the edges measured from
        // that corner. The extra width of 20 is shared out by the pivot: 10 on each side at 0.5,
        // all on the right at 0.
        Assert.Equal(
            (left, bottom, right, top),
            (rect.OffsetMin.X, rect.OffsetMin.Y, rect.OffsetMax.X, rect.OffsetMax.Y)
        );
    }

    [Fact]
    public void A_bit_map_counts_each_bit_once_and_lets_go_when_full()
    {
        var bits = new BitMap(10);
        // Bit 3 is set three times in these twelve calls, but Num must still reach only 10.
        foreach (var bit in (int[])[3, 3, .. Enumerable.Range(0, 10)])
            bits.Set(bit, true);

        // Ten bits fill one byte (255) and the two lowest bits of the next (1 + 2 = 3).
        Assert.Equal(("255,3,", 10), (bits.ToString(), bits.Num));
        Assert.Equal(bits.Map, BitMap.GenAllTrueByMaxNum(10));
        // CheckMax drops the map once all bits are set, so it has to come after the checks that
        // read the map.
        Assert.True(bits.CheckMax() && bits.Map is null);
    }
}
