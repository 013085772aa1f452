/*
 * Checks that content follows the render quality, both for shader variants warmed up by group and
 * for scene nodes that show one list of objects per level. Each test stores a starting level in
 * the preferences, looks at the result, then raises the level through GameQuality.SetQuality
 * without saving it and looks again.
 */
using KAPH.LOD;
using KAPH.ResourceManagement;
using KAPH.Settings;
using KAPH.Tests;
using static KAPH.GameQuality.RenderQuality;

namespace KAPH.Client.Tests;

public sealed class QualityContentTests
{
    [Fact]
    public void A_group_warms_up_what_the_quality_needs_and_again_after_it_changes()
    {
        const string low = "Assets/Res/Low.shadervariants";
        const string high = "Assets/Res/High.shadervariants";
        List<ResourceManagement.ShaderVariant> variants =
        [
            new() { Quality = LowQuality, Variant = { assetPath = low } },
            new() { Quality = HighQuality, Variant = { assetPath = high } },
        ];
        var config = new ShaderVariantWarmUpConfig
        {
            enable = true,
            Groups = [new() { GroupName = "Loading", ShaderVariants = variants }],
        };
        using var rig = new ContentRig(content =>
            content
                .Add(low, new ShaderVariantCollection())
                .Add(high, new ShaderVariantCollection())
                .Add("Resources/Settings.asset", new SettingMap { m_Settings = [config] })
        );
        bool IsWarm(string path) => ResourceMgr.LoadResource<ShaderVariantCollection>(path)!.IsWarmedUp;
        // Medium lies between the two variants: the one marked low is warmed up and the one marked
        // high is not, so a variant's quality is the lowest level that needs it.
        Preferences.SetInt(GameQuality.GameQualityPrefKey, (int)MediumQuality);

        ShaderVariantMgr.WarmUp("Loading");
        Assert.Equal((true, false), (IsWarm(low), IsWarm(high)));
        GameQuality.SetQuality(HighQuality, saveToPrefs: false);
        // The change of level alone makes the group count as cold; the high variant is warmed up
        // only by the next call.
        Assert.False(ShaderVariantMgr.IsWarmedUp("Loading"));
        ShaderVariantMgr.WarmUp("Loading");
        Assert.True(IsWarm(high));
    }

    [Theory]
    [InlineData(false, "high")]
    [InlineData(true, "medium")]
    public void A_node_shows_the_list_of_the_quality_or_of_its_override(bool redirected, string shown)
    {
        using var host = HeadlessHost.Start();
        Preferences.SetInt(GameQuality.GameQualityPrefKey, (int)LowQuality);
        SceneObject[] layers = [new("low"), new("medium"), new("high")];
        var holder = new SceneObject("node");
        // The node is added to an inactive object so that its lists are in place before it first
        // becomes active. The high list also holds a null, which the switch must pass over.
        holder.SetActive(false);
        var node = holder.AddComponent<GameQualityChangeNode>();
        (node.m_LayerLow, node.m_LayerMedium, node.m_LayerHigh, node.m_EnableQualityRedirect) = (
            [layers[0]],
            [layers[1]],
            [layers[2], null],
            redirected
        );
        holder.SetActive(true);
        Assert.Equal("low", layers.Single(layer => layer.ActiveSelf).Name);

        // The override is set in both rows, but only a node with its redirect enabled obeys it.
        // The other shows its high list for VeryHigh, which has no list of its own here.
        QualityRedirect.RenderQuality = MediumQuality;
        GameQuality.SetQuality(VeryHighQuality, saveToPrefs: false);
        // Single also fails if the layer shown before was left active.
        Assert.Equal(shown, layers.Single(layer => layer.ActiveSelf).Name);
    }
}
