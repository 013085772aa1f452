using KAPH.Map;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using Sample.Content;
using Sample.Gameplay.World;
using SDL;

namespace KAPH.Tests.EndToEnd;

/// <summary>Gestures whose outcome depends on their speed: real input, in a window of this process whose clock is stepped.</summary>
public sealed class WorldGestureTests : IDisposable
{
    private readonly TestWindow window = TestWindow.Start();
    private readonly CancellationTokenSource play = new();

    public void Dispose()
    {
        play.Cancel();
        window.Dispose();
    }

    [Fact]
    public void A_fling_glides_a_pull_over_the_border_springs_back_and_a_pinch_zooms()
    {
        WorldMapTests.Built.Value.WritePackage(Application.DataPath);
        window.Run(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        window.Step();
        var world = window.Run(WorldMap.Enter(play.Token));

        var (released, before) = (Fling(world), window.Capture());
        window.Advance(1);
        Assert.True(world.Map.viewCenter.X < released - 10);
        Assert.NotEqual(before.Row(180).ToArray(), window.Capture().Row(180).ToArray());

        world.LookAt(new(10, 0, 3600), 250);
        Assert.True(Fling(world) < -10);
        window.Advance(2);
        Assert.InRange(world.Map.viewCenter.X, -0.1, 1);

        world.LookAt(world.Map.center, 250);
        Pinch(from: 0.1f, to: 0.3f);
        Assert.True(MapCameraMgr.currentCameraHeight < 200);
        Pinch(from: 0.4f, to: 0.05f);
        Assert.True(MapCameraMgr.currentCameraHeight > 300);
    }

    [Fact]
    public void A_key_held_across_a_stall_pans_as_far_as_one_long_frame_and_no_further()
    {
        WorldMapTests.Built.Value.WritePackage(Application.DataPath);
        window.Run(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        window.Step();
        var world = window.Run(WorldMap.Enter(play.Token));
        world.LookAt(world.Map.center, 250);
        window.Step();
        var before = world.Map.viewCenter.X;

        window.Xdotool("keydown", "Right");
        window.FrameSeconds = 5;
        window.Step();
        window.FrameSeconds = 1.0 / 60;
        window.Xdotool("keyup", "Right");

        // At 0.9 heights a second, a frame of a third of a second moves a camera at about 290 by under a hundred; five
        // seconds would move it by more than a thousand.
        Assert.InRange(world.Map.viewCenter.X - before, 10, 100);
    }

    /// <returns>Where the view was when the button was let go.</returns>
    private float Fling(WorldMap world)
    {
        window.MoveMouse(new(60, 180));
        window.SetMouseButton(true);
        for (var step = 1; step <= 12; step++)
            Send("mousemove_relative", 25, 0);
        Send("mouseup", 1);
        return world.Map.viewCenter.X;
    }

    /// <summary>One frame for each event, so that the pointer never rests.</summary>
    private void Send(params object[] arguments)
    {
        VirtualScreen.Shared.Xdotool(arguments);
        window.Step();
    }

    /// <summary>A virtual screen has no touch device, so fingers enter through the window's event queue.</summary>
    private unsafe void Pinch(float from, float to)
    {
        const int steps = 10;
        for (var step = 0; step <= steps; step++)
        {
            var type = step switch
            {
                0 => SDL_EventType.SDL_EVENT_FINGER_DOWN,
                steps => SDL_EventType.SDL_EVENT_FINGER_UP,
                _ => SDL_EventType.SDL_EVENT_FINGER_MOTION,
            };
            foreach (var side in (int[])[-1, 1])
            {
                var touch = new SDL_Event
                {
                    tfinger = new()
                    {
                        type = type,
                        fingerID = (SDL_FingerID)(2 + side),
                        x = 0.5f + side * float.Lerp(from, to, (float)step / steps),
                        y = 0.5f,
                    },
                };
                SDL3.SDL_PushEvent(&touch);
            }
            window.Step();
        }
        window.Step(20);
    }
}
