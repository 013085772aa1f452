/*
 * Fills a camera setting from a JSON file. Load runs the section readers in an order that matters:
 * the pitch comes first because heights are turned into view distances with it, and the height
 * table comes before the bouncing and building scale sections that look entries up in it. Sections
 * that are absent leave their values alone. The two helpers at the end hold numbers above a floor
 * and reject sections of the wrong type, which ends the read through the exception handler in
 * Load.
 */
using System.Globalization;
using JsonMembers = System.Collections.Generic.Dictionary<string, object?>;

namespace KAPH.Map;

public sealed partial class MapCameraSetting
{
    /// <summary>Reads a JSON file. A missing one leaves the defaults; an invalid one is logged and read up to its fault.</summary>
    public void Load(string filePath)
    {
        // Set before the file is read, so a setting whose file is missing still carries its name.
        name = Utils.GetPathName(filePath, false);
        if (MapModuleResourceMgr.LoadTextBytes(filePath, true) is not { Length: > 0 } bytes)
            return;
        try
        {
            var json =
                JSONParser.Deserialize(bytes) as JsonMembers ?? throw new FormatException("It is not a JSON object.");
            // This has to stay ahead of ReadHeights and ReadBouncing, which hand rotationXAngle to
            // CameraHeightSetting.Create for the view distance and dxf.
            ReadRotation(json, filePath);
            ReadHeights(json);
            ReadBouncing(json);
            freeRotation = JsonHelper.ReadBoolean(json, "free_rotation", freeRotation);
            cameraRisingTransitionSize = JsonHelper.ReadFloat(
                json,
                "camera_rising_transition_size",
                cameraRisingTransitionSize
            );
            ReadBuildingScale(json);
            ReadBorder(json);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"Invalid camera setting file {filePath}: {e.Message}");
        }
    }

    private void ReadRotation(JsonMembers json, string filePath)
    {
        // Without a value in the file, the pitch is taken from the live cameras, and 45 is used
        // when there are none. That second case is the one that gets logged.
        rotationXAngle = JsonHelper.ReadFloat(
            json,
            "rotation_x_angle",
            MapCameraMgr.MapCamera?.transform.EulerAngles.X ?? 45,
            out var found
        );
        if (!found && MapCameraMgr.MapCamera is null)
            Log.Error(filePath + "中没有找到\"rotation_x_angle\"配置, 请填写!这里默认使用45度相机x轴旋转");
        rotationYAngle = JsonHelper.ReadFloat(json, "rotation_y_angle", rotationYAngle);
        // Held between 0 and 180: -20 becomes 0 and 250 becomes 180.
        horizontalRotationRange = Math.Min(
            ReadAtLeast(json, "horizontal_rotation_range", horizontalRotationRange, 0),
            180
        );
        maxHorizontalRotationHeight = ReadAtLeast(
            json,
            "max_horizontal_rotation_height",
            maxHorizontalRotationHeight,
            0
        );
        minHorizontalRotationHeight = ReadAtLeast(
            json,
            "min_horizontal_rotation_height",
            minHorizontalRotationHeight,
            0
        );
        // The floor of 10 keeps the speed above zero, so a 0 in the file is read as 10.
        horizontalRotationRestoreSpeed = ReadAtLeast(
            json,
            "horizontal_rotation_restore_speed",
            horizontalRotationRestoreSpeed,
            10
        );
        enableCameraZoomRotate = JsonHelper.ReadBoolean(json, "2_finger_rotate", enableCameraZoomRotate);
    }

    private void ReadHeights(JsonMembers json)
    {
        if (ReadSection<List<object?>>(json, "camera_heights") is not { } items)
            return;
        // The query is lazy and runs inside AddRange below. OrderBy reads its whole input before
        // it yields anything, so one bad entry throws before the table has gained any.
        var entries = items
            .Select(item => item as JsonMembers ?? throw new FormatException("A camera height is not an object."))
            .Select(item =>
                CameraHeightSetting.Create(
                    JsonHelper.ReadString(item, "name"),
                    ReadQuoted(item, "height"),
                    ReadQuoted(item, "fov"),
                    rotationXAngle
                )
            );
        // The file may list heights in any order. GetFOVAtHeight and GetDistFovByVDF walk
        // neighbouring entries and rely on this sorting.
        mCameraHeightSettings.AddRange(entries.OrderBy(entry => entry.cameraHeight));
        // A name that is not in the table gives a blank entry with height and field of view 0,
        // which spares the limit properties a null check.
        mCameraMinHeightSetting = GetCameraHeightSetting(MinName) ?? new();
        mCameraMaxHeightSetting = GetCameraHeightSetting(MaxName) ?? new();
        mCameraWorldMapMinHeightSetting = GetCameraHeightSetting("world_min") ?? new();

        // Numbers are read from strings with a point as decimal mark, whatever the device's
        // culture. A missing key ends in a FormatException, which Load logs.
        static float ReadQuoted(JsonMembers item, string key) =>
            float.Parse(JsonHelper.ReadString(item, key) ?? "", CultureInfo.InvariantCulture);
    }

    private void ReadBouncing(JsonMembers json)
    {
        bouncingTime = JsonHelper.ReadFloat(json, "bouncing_time", bouncingTime);
        bouncingHeightWorld = ReadAtLeast(json, "bouncing_height_world", bouncingHeightWorld, 0);
        bouncingHeightCity = ReadAtLeast(json, "bouncing_height_city", bouncingHeightCity, 0);
        // The extra entry repeats the field of view of the least height, so the view angle stays
        // constant during a bounce. With a least height of 30 and a world bounce of 5, it sits at
        // 25 and goes to the front to keep the table ascending.
        if (bouncingHeightWorld != 0 || bouncingHeightCity != 0)
            mCameraHeightSettings.Insert(
                0,
                CameraHeightSetting.Create(
                    "camera_bouncing",
                    cameraMinHeight - bouncingHeightWorld,
                    minHeightSetting.fov,
                    rotationXAngle
                )
            );
    }

    private void ReadBuildingScale(JsonMembers json)
    {
        if (ReadSection<JsonMembers>(json, "building_lod_scale") is not { } scale)
            return;
        // Both names are resolved before the old config is destroyed below, so a wrong name throws
        // while that config is still intact.
        var (min, max) = (NamedEntry(MinName), NamedEntry(MaxName));
        // Unlike the two names, this value is optional: if it is missing or unreadable, TryParse
        // leaves 0.
        float.TryParse(
            JsonHelper.ReadString(scale, "camera_height_when_city_is_at_center"),
            CultureInfo.InvariantCulture,
            out var centerHeight
        );
        Utils.DestroyObject(buildingScaleConfig);
        buildingScaleConfig = new KeepScaleConfig
        {
            cameraFovWhenScaleIsOne = min.fov,
            cameraHeightWhenScaleIsBaseScale = min.cameraHeight,
            cameraBaseScale = 1,
            minimumCameraHeight = min.cameraHeight,
            maximumCameraHeight = max.cameraHeight,
            maximumCameraHeightWhenCityIsInCenter = centerHeight,
        };

        CameraHeightSetting NamedEntry(string key) =>
            GetCameraHeightSetting(JsonHelper.ReadString(scale, key))
            ?? throw new FormatException($"The building scale's {key} names no camera height.");
    }

    private void ReadBorder(JsonMembers json)
    {
        if (ReadSection<JsonMembers>(json, "calculate_edge_size") is { } edge)
        {
            enableCalculateEdgeSize = JsonHelper.ReadBoolean(edge, "enable");
            edgeXOffset = JsonHelper.ReadFloat(edge, "x_offset");
            edgeZOffset = JsonHelper.ReadFloat(edge, "z_offset");
        }
        if (ReadSection<JsonMembers>(json, "border_clamp") is { } clamp)
        {
            // A path that the section leaves out becomes null, replacing any earlier one.
            xBorderClampConfigPath = JsonHelper.ReadString(clamp, "x", null);
            zBorderClampConfigPath = JsonHelper.ReadString(clamp, "z", null);
        }
    }

    /// <summary>
    /// The floor applies after the fallback, so a current value below it is raised as well.
    /// </summary>
    private static float ReadAtLeast(JsonMembers json, string key, float fallback, float least) =>
        Math.Max(JsonHelper.ReadFloat(json, key, fallback), least);

    /// <summary>
    /// Null means that the key is absent. A key that is present but holds null counts as the wrong
    /// kind of value and throws.
    /// </summary>
    private static T? ReadSection<T>(JsonMembers json, string key)
        where T : class =>
        json.TryGetValue(key, out var value)
            ? value as T ?? throw new FormatException($"{key} holds the wrong kind of value.")
            : null;
}
