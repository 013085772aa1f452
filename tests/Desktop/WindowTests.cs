using KAPH.Tests.Support;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace KAPH.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TestWindow window = TestWindow.Start();
    private readonly List<string> events;

    public WindowTests()
    {
        window.Step(2);
        events = new SceneObject().AddComponent<Listener>().Events;
    }

    public void Dispose() => window.Dispose();

    [Fact]
    public void Clicks_and_the_wheel_arrive_with_rows_counted_from_the_bottom()
    {
        window.Click(new Vector2(100, 30));
        window.Click(new Vector2(600, 300), button: 1);
        window.Scroll(-1);

        Assert.Equal(
            ["press 0 <100, 30>", "release 0", "press 1 <600, 300>", "release 1", "wheel -1"],
            events.Where(e => !e.StartsWith("focus"))
        );
    }

    [Fact]
    public void Keys_always_arrive_and_text_only_during_text_entry()
    {
        window.PressKey("a");
        Input.IsTextEntryActive = true;
        window.Type("z7");
        window.PressKey("Escape");

        Assert.Equal(["A", "Z", "'z'", "Digit7", "'7'", "Escape"], events.Where(e => !e.StartsWith("focus")));
    }

    [Fact]
    public void A_finger_takes_the_lowest_free_id()
    {
        foreach (
            var (type, finger) in ((SDL_EventType, ulong)[])
                [
                    (SDL_EVENT_FINGER_DOWN, 70),
                    (SDL_EVENT_FINGER_DOWN, 71),
                    (SDL_EVENT_FINGER_UP, 70),
                    (SDL_EVENT_FINGER_DOWN, 72),
                ]
        )
            Push(
                new SDL_Event
                {
                    tfinger = new()
                    {
                        type = type,
                        fingerID = (SDL_FingerID)finger,
                        x = 0.25f,
                        y = 0.25f,
                    },
                }
            );

        Assert.Equal(["Began 0 <160, 270>", "Began 1 <160, 270>", "Ended 0 <160, 270>", "Began 0 <160, 270>"], events);
    }

    [Fact]
    public void Focus_minimising_and_closing_reach_the_application()
    {
        foreach (
            var type in (SDL_EventType[])
                [
                    SDL_EVENT_WINDOW_FOCUS_GAINED,
                    SDL_EVENT_WINDOW_FOCUS_LOST,
                    SDL_EVENT_WINDOW_MINIMIZED,
                    SDL_EVENT_WINDOW_RESTORED,
                    SDL_EVENT_WINDOW_CLOSE_REQUESTED,
                ]
        )
            Push(new SDL_Event { type = (uint)type });

        Assert.Equal(["focus False", "pause True", "pause False"], events.TakeLast(3));
        Assert.Equal(0, Application.ExitCode);
    }

    [Theory]
    [InlineData("ostra://open?goldtest=true", "ostra://open?goldtest=true")]
    [InlineData("  https://example.org/a?b=c\n", "https://example.org/a?b=c")]
    [InlineData("a note dropped by mistake", null)]
    [InlineData("notes.txt", null)]
    [InlineData("/home/notes.txt", null)]
    public unsafe void A_link_dropped_on_the_window_reaches_the_running_application(string dropped, string? expected)
    {
        List<string> links = [];
        Application.LinkActivated += links.Add;
        var text = System.Text.Encoding.UTF8.GetBytes(dropped + "\0");
        fixed (byte* data = text)
            Push(
                new SDL_Event
                {
                    drop = new() { type = SDL_EVENT_DROP_TEXT, data = data },
                }
            );

        Assert.Equal(expected is null ? [] : [expected], links);
    }

    [Fact]
    public void The_picture_follows_the_windows_size_and_a_lower_resolution_leaves_the_window_alone()
    {
        Stage.Camera().BackgroundColor = Color.Green;

        window.Resize(300, 500);
        Screen.SetResolution(150, 250);
        window.Step(2);

        Assert.Equal(300 * 500, window.CaptureFromServer().Count(Color.Green));
        Assert.Equal(new Rect(0, 0, 300, 500), Screen.SafeArea);
    }

    private unsafe void Push(SDL_Event pushed)
    {
        SDL_PushEvent(&pushed);
        window.Step();
    }

    private sealed class Listener : Component
    {
        public List<string> Events { get; } = [];

        protected override void OnFocus(bool focused) => Events.Add($"focus {focused}");

        protected override void OnPause(bool paused) => Events.Add($"pause {paused}");

        protected override void OnUpdate()
        {
            for (var button = 0; button < 3; button++)
            {
                if (Input.WasMousePressed(button))
                    Events.Add(FormattableString.Invariant($"press {button} {Input.MousePosition}"));
                if (Input.WasMouseReleased(button))
                    Events.Add($"release {button}");
            }
            if (Input.MouseScroll.Y != 0)
                Events.Add(FormattableString.Invariant($"wheel {Input.MouseScroll.Y}"));
            foreach (var stroke in Input.Keystrokes)
                Events.Add(stroke.Text is null ? $"{stroke.Key}" : $"'{stroke.Text}'");
            foreach (var touch in Input.Touches)
            {
                if (touch.Phase != TouchPhase.Stationary)
                    Events.Add(FormattableString.Invariant($"{touch.Phase} {touch.FingerId} {touch.Position}"));
            }
        }
    }
}
