/*
 * Loads a map with a deliberately untidy camera setting and checks what the parsed
 * MapCameraSetting makes of it: ordering, limits, interpolation and a temporary height range.
 * xUnit creates the class anew for each case, so a custom range set in one test does not reach
 * another.
 */
namespace KAPH.Map.Tests;

public sealed class CameraSettingTests : IDisposable
{
    private readonly MapFixture world = new(
        cameraSetting: """
        {
          "rotation_x_angle": 30, "horizontal_rotation_range": 270, "horizontal_rotation_restore_speed": 3, "bouncing_height_world": 10,
          "camera_heights": [ { "name": "max", "height": "300", "fov": "50" }, { "name": "min", "height": "100", "fov": "30" } ]
        }
        """
    );

    private readonly MapCameraSetting setting;

    public CameraSettingTests() => setting = world.Load().mapSetting!.cameraSetting!;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_file_is_sorted_clamped_and_given_a_bounce_entry()
    {
        Assert.Equal((180, 10), (setting.horizontalRotationRange, setting.horizontalRotationRestoreSpeed));
        // The JSON has no such entry; its height is the lowest one, 100, less the bounce of 10.
        Assert.Equal(90, setting.GetCameraHeightSetting("camera_bouncing")!.cameraHeight);
        // Between 100 and 300 the field of view runs evenly from 30 to 50, so 200 gives 40;
        // outside, the end values hold.
        Assert.Equal([30, 40, 50], ((float[])[50, 200, 400]).Select(setting.GetFOVAtHeight));
        Assert.Equal(30, world.CameraRoot.Transform.EulerAngles.X, 0.01f);
    }

    // At 30° the view distance is twice the height.
    [Theory]
    [InlineData(0, 180, 30)]
    [InlineData(5700, 190, 30)]
    [InlineData(16000, 400, 40)]
    [InlineData(99999, 600, 50)]
    public void A_product_splits_into_distance_and_field_of_view_along_the_table(float dxf, float distance, float fov)
    {
        // 16000 is 400 × 40, the product at height 200. 5700 is 190 × 30, between the bounce
        // entry's 180 × 30 and the minimum's 200 × 30. Products outside 5400 to 30000 stop at the
        // table's ends.
        Assert.True(setting.GetDistFovByVDF(dxf, out var foundDistance, out var foundFov));
        Assert.Equal(distance, foundDistance, 0.01f);
        Assert.Equal(fov, foundFov, 0.01f);
    }

    [Fact]
    public void A_custom_height_range_can_be_cleared_again()
    {
        setting.SetCustomCameraHeightRange(150, 250);
        // Height 400 is held to the custom top of 250, three quarters of the way up: 30 + 0.75 ×
        // 20 = 45.
        Assert.Equal(
            (new Vector2(150, 250), 45),
            (Map.currentMap!.GetCameraMoveHeightRange(), setting.GetFOVAtHeight(400))
        );
        setting.ClearCustomCameraHeightRange();
        Assert.Equal(
            (new Vector2(100, 300), 50),
            (Map.currentMap.GetCameraMoveHeightRange(), setting.GetFOVAtHeight(400))
        );
    }
}
