namespace KAPH.Map.Tests;

public sealed class CameraLimitTests
{
    private static readonly string AreaPath = MapCoreDef.GetCameraLookAtAreaDataPath(MapFixture.Folder);

    [Fact]
    public void Edge_curves_and_custom_ranges_narrow_where_it_may_look()
    {
        using var rig = new CameraRig();
        Jump(rig, -500, 5000);
        rig.AssertView(0, 1000, 300);

        MapCameraMgr.clampBorder = true;
        var edges = new BorderClampConfig
        {
            curve = Curve.Linear(100, 10, 1100, 110),
            bottomMinOffset = 5,
            bottomMaxOffset = 5,
        };
        MapCameraMgr.SetBorderClampConfig(edges, edges);
        Jump(rig, -500, 5000);
        rig.AssertView(35, 970, 300);

        MapCameraMgr.SetBorderClampConfig(null, null);
        MapCameraMgr.SetCameraMoveLookAtRange(200, 200, 300, 300);
        MapCameraMgr.SetCameraZoomRange(100, 250);
        Jump(rig, -500, 5000);
        rig.AssertView(200, 300, 250);
    }

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void The_view_centre_slides_along_the_edge_of_the_maps_own_area(LoadMode mode)
    {
        using var rig = new CameraRig(
            mode: mode,
            prepare: (world, _) =>
                world.Resources.AddBinary(
                    AreaPath,
                    file =>
                    {
                        file.Write(1);
                        file.Write(4);
                        foreach (var value in new float[] { 400, 0, 400, 400, 0, 600, 600, 0, 600, 600, 0, 400 })
                            file.Write(value);
                    }
                )
        );

        Jump(rig, 700, 560);
        rig.AssertView(600, 560, 300);
        Jump(rig, 620, 900);
        rig.AssertView(600, 600, 300);
        Jump(rig, 450, 450);
        rig.AssertView(450, 450, 300);
    }

    [Fact]
    public void A_cut_area_file_is_logged_and_leaves_the_rectangle()
    {
        using var rig = new CameraRig(
            prepare: (world, _) => world.Resources.Files[AreaPath] = [1, 0, 0, 0, 255, 255, 255, 127]
        );
        Assert.Null(rig.Map.data!.lookAtAreaClamp);
        Assert.Contains(AreaPath, Assert.Single(rig.World.Host.Errors));
        rig.World.Host.ClearLogs();
    }

    [Fact]
    public void The_camera_climbs_the_maps_collider_while_the_map_is_active()
    {
        using var rig = new CameraRig(
            $"\"{MapCoreDef.MAP_ENABLE_CAMERA_COLLISION}\": true",
            prepare: (_, records) =>
            {
                records.cameraCollider.vertices =
                [
                    new(450, 250, 0),
                    new(450, 250, 400),
                    new(850, 650, 400),
                    new(850, 650, 0),
                ];
                records.cameraCollider.indices = [0, 1, 2, 0, 2, 3];
            }
        );
        rig.Map.data!.maxCameraColliderHeight = 1000;
        rig.Pull(new(-10, 0), 20);
        Assert.Equal(rig.World.CameraRoot.Transform.Position.X - 500, rig.Height - 300, 0.1f);
        Assert.True(rig.Height > 310);

        var height = rig.Height;
        rig.Map.SetActive(false);
        rig.LetGo();
        rig.Step(10);
        Assert.Equal(height, rig.Height, 0.01f);
    }

    [Theory]
    [InlineData(500, 10, 450, 500, 10, 450)] // inside the wall
    [InlineData(500, 60, 0, 500, 60, 0)] // above it
    [InlineData(500, 20, 0, 500, 20, 401)]
    [InlineData(500, 10, 0, 500, 51, 0)] // descending onto it
    [InlineData(500, 20, 900, 500, 20, 500)] // the far side
    public void A_circular_border_holds_a_low_camera(float x, float y, float z, float endX, float endY, float endZ)
    {
        using var rig = new CameraRig();
        Assert.Equal(
            new Vector3(endX, endY, endZ),
            MapCameraBorderCollisionCheck.CheckCollision(new(500, 20, 500), new(x, y, z), 1, 100, 50)
        );
    }

    private static void Jump(CameraRig rig, float x, float z)
    {
        MapCameraMgr.MoveCameraToTargetLookAtInstantly(x, z);
        rig.Step(2);
    }
}
