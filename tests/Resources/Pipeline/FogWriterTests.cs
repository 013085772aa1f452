/*
 * Writes fog assets, installs them as a package and loads them back as game objects, to show that
 * material, shader and mask survive the trip through separate bundles.
 */
using KAPH.ContentPipeline.Maps;

namespace KAPH.Resources.Tests;

public sealed class FogWriterTests
{
    [Fact]
    public void The_fogs_models_come_out_of_their_bundles_with_one_material_and_their_mask()
    {
        var writer = new FogWriter("Assets/Fog", 4, 4, 10);
        using var rig = new ContentRig(writer.AddAssets);
        var record = writer.CreateRecord(1, (_, _) => false, farZoom: 1);

        var (first, full) = (Load(record.fogTilePrefabPaths[1]), Load(record.fogTilePrefabPaths[15]));

        Assert.Same(first.SharedMaterial, full.SharedMaterial);
        Assert.Equal("Map/FogPlane", Load(record.fogLOD1PrefabPath).SharedMaterial!.Shader.Name);
        var mask = Assert.IsType<Texture2D>(first.SharedMaterial!.GetTexture(record.fogMaskTexPropertyName));
        // The second UV set is sampled in the mask: only the third vertex of this tile may come
        // out opaque.
        Assert.Equal([0, 0, 1, 0], first.Mesh!.GetUvs(1).Select(uv => mask.GetPixelBilinear(uv.X, uv.Y).A));
        Assert.Empty(rig.Host.Errors);

        static MeshRenderer Load(string path) => ResourceMgr.LoadGameObject(path)!.GetComponent<MeshRenderer>()!;
    }
}
