/*
 * Checks the data behind baked animations: the bake configuration and the prefab paths it yields,
 * the packing of skin and rigid pixels into one texture, and the choice of a root bone. The
 * animation manager is static, so the constructor gives it an in-memory resource store and resets
 * it, and Dispose resets it again before the host goes. Tests of the configuration put bytes into
 * that store under "bake", have Init read them, and then ask for a path by the unit's name.
 */
using KAPH.ContentPipeline;
using KAPH.ContentPipeline.Animation;

namespace KAPH.Map.Tests.Animation;

public sealed class BakedDataTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly MemoryMapResources resources = new();

    public BakedDataTests()
    {
        MapModuleResourceMgr.SetResourceManagerImpl(resources);
        BakedAnimationDataManager.Uninit();
        BakedAnimationDataManager.DoInit(null, []);
    }

    public void Dispose()
    {
        BakedAnimationDataManager.Uninit();
        host.Dispose();
    }

    /// <summary>
    /// A case with an error must give no path, and its stream has to be closed all the same. The
    /// spaces in the hex only separate fields and are removed before conversion.
    /// </summary>
    [Theory]
    [InlineData("00000000 01000000 01 00000000 01000000 64 01000000 01000000 78", "d/x_baked/x.prefab", 0)]
    [InlineData(
        "00000000 02000000 01 01000000 01000000 71 01000000 64 01000000 01000000 78 00",
        "d/x_baked/x.prefab",
        0
    )]
    [InlineData("00000000 02000000 00", null, 0)]
    [InlineData("00000000 02000000 01 00000000 01000000 64 FFFFFF7F", null, 1)]
    public void The_bake_configuration_registers_its_templates(string hex, string? path, int errors)
    {
        resources.Files["bake"] = Convert.FromHexString(hex.Replace(" ", ""));
        BakedAnimationDataManager.Init("bake");

        Assert.Equal(path, BakedAnimationDataManager.GetBakedPrefabPath("x"));
        Assert.Equal((errors, 0), (host.Errors.Count, resources.OpenStreams));
    }

    /// <summary>
    /// The bytes the baker writes are loaded as the configuration, and the path read from them must
    /// name an asset in the same content set. The last check shows that the export leaves its
    /// template's skinned renderer in place.
    /// </summary>
    [Fact]
    public void An_export_is_found_where_its_configuration_says()
    {
        var (content, arm) = (new ContentSet(), Arm.Template());
        arm.Path = "Arm.prefab";
        new UnitBaker(new() { outputFolder = "Assets/Units", prefabs = [new() { guid = arm.Path }] }).Export(
            content,
            [arm],
            "Assets/bake.bytes"
        );
        resources.Files["bake"] = content.Find("Assets/bake.bytes")!.Bytes;
        BakedAnimationDataManager.Init("bake");

        Assert.NotNull(content.Find(BakedAnimationDataManager.GetBakedPrefabPath("Arm")!));
        Assert.NotNull(arm.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true));
    }

    /// <summary>
    /// The side is a power of two: 15 + 1 pixels fill 4 × 4, 16 + 1 need 8 × 8, and 1000 + 200 are
    /// too many for 32 × 32. Rigid pixels begin at index skin, so index 1000 in a side of 64 is
    /// column 40, row 15.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 4)]
    [InlineData(16, 1, 8)]
    [InlineData(1000, 200, 64)]
    public void Rigid_pixels_follow_skin_pixels_in_the_smallest_square(int skin, int rigid, int side)
    {
        BakedAnimationDataManager.CreateTexture("t", new Color[skin], [.. Enumerable.Repeat(Color.Red, rigid)]);
        var texture = BakedAnimationDataManager.GetTexture("t", out var start)!;

        Assert.Equal((side, side, skin, false), (texture.Width, texture.Height, start, texture.IsReadable));
        Assert.Equal(Color.Red, texture.GetPixel(skin % side, skin / side));
        // A name can be used once, and the refused call must leave the first texture registered.
        Assert.Throws<ArgumentException>(() => BakedAnimationDataManager.CreateTexture("t", [Color.Red], []));
        Assert.Same(texture, BakedAnimationDataManager.GetTexture("t", out _));
    }

    [Fact]
    public void The_root_bone_is_the_one_top_bone_or_the_parent_of_several()
    {
        var hips = new SceneObject("Hips").Transform;
        Transform[] legs = [new SceneObject("Left", hips).Transform, new SceneObject("Right", hips).Transform];
        var bones = new BoneManager();
        bones.AddBone(legs[0]);
        Assert.Same(legs[0], bones.CalculateRootBone());
        bones.AddBone(legs[1]);
        // Adding a leg again, this time with a bind pose, must not count as a third bone.
        bones.AddBone(legs[1], Matrix4x4.Identity);

        Assert.Equal(("Hips", 2), (bones.GetRootBoneName(), bones.boneCount));
        Assert.False(bones.AddBindPose(legs, [default, Matrix4x4.Identity], check: true));
        Assert.True(bones.AddBindPose(legs, [default, Matrix4x4.Identity], check: false));
    }
}
