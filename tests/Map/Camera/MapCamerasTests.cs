/*
 * Checks how MapCameras picks the cameras it controls and how a value written to the group reaches
 * them. Each case builds a small scene tree, constructs the group from its root, then compares the
 * group's own values with those of the single cameras and, for clip planes and sizes, with the
 * errors that the host has logged.
 */
using System.Globalization;

namespace KAPH.Map.Tests;

public sealed class MapCamerasTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("active main camera", "MainCamera", "MainCamera")]
    [InlineData("inactive main camera", "MapCameraContainer", "near, far, hidden")]
    [InlineData("no main camera", "MapCameraContainer", "near, far, hidden")]
    [InlineData("scene view", "Root", "Root")]
    public void The_group_is_the_active_main_camera_else_every_camera_in_the_container(
        string rig,
        string container,
        string cameras
    )
    {
        var root = new SceneObject("Root");
        // The root has a camera in every case, yet only the scene view may pick it; in the others
        // it would show up as a wrong name.
        root.AddComponent<Camera>();
        if (rig is "active main camera" or "inactive main camera")
            Add("MainCamera", root, camera: true).SetActive(rig == "active main camera");
        var holder = new SceneObject("MapCameraContainer", root.Transform);
        Add("near", holder, camera: true);
        // "far" hangs below an object that has no camera, so finding it takes a search through the
        // whole subtree and not just the direct children. "hidden" shows that inactive cameras
        // count as well.
        Add("far", Add("middle", holder, camera: false), camera: true);
        Add("hidden", holder, camera: true).SetActive(false);

        var group = new MapCameras(root, sceneView: rig == "scene view");

        Assert.Equal(container, group.gameObject.Name);
        Assert.Equal(cameras, string.Join(", ", group.cameras.Select(c => c.SceneObject.Name)));
        group.fieldOfView = 40;
        // Writing goes to the whole group but reading asks the first camera alone, which is why
        // changing that one to 35 changes what the group reports. With a single camera, Skip(1)
        // leaves nothing to compare.
        group.cameras[0].FieldOfView = 35;
        Assert.Equal(35, group.fieldOfView);
        Assert.All(group.cameras.Skip(1), camera => Assert.Equal(40, camera.FieldOfView));

        static SceneObject Add(string name, SceneObject parent, bool camera)
        {
            var child = new SceneObject(name, parent.Transform);
            if (camera)
                child.AddComponent<Camera>();
            return child;
        }
    }

    [Theory]
    [InlineData("near", 1000, 1000.1f, "farClipPlane={0},nearClipPlane={0}")]
    [InlineData("far", 0.3f, 0.4f, "nearClipPlane={0},farClipPlane={0}")]
    [InlineData("orthographic size", 0, 0.1f, "orthographicSize={1}")]
    [InlineData("near", 5, 5, null)]
    public void A_plane_that_meets_the_other_or_a_size_of_0_is_moved_by_a_tenth_and_logged(
        string value,
        float written,
        float stored,
        string? error
    )
    {
        var root = new SceneObject("Root");
        var holder = new SceneObject("MapCameraContainer", root.Transform);
        new SceneObject("a", holder.Transform).AddComponent<Camera>();
        new SceneObject("b", holder.Transform).AddComponent<Camera>();
        var group = new MapCameras(root, sceneView: false);

        // Reads the value back from each camera, because the group's getter would not show whether
        // the second one was written too.
        Func<Camera, float> read = value switch
        {
            "near" => camera => camera.NearClip,
            "far" => camera => camera.FarClip,
            _ => camera => camera.OrthographicSize,
        };
        if (value == "near")
            group.nearClipPlane = written;
        else if (value == "far")
            group.farClipPlane = written;
        else
            group.orthographicSize = written;

        Assert.All(group.cameras, camera => Assert.Equal(stored, read(camera), 1e-5f));
        // The log writes its numbers as the machine's culture does.
        Assert.Equal(
            error is null ? [] : [string.Format(CultureInfo.CurrentCulture, error, written, stored)],
            host.Errors
        );
        host.ClearLogs();
    }
}
