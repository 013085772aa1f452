/*
 * Builds the troop's models and the two route marks and puts them into the map's content. Add
 * makes the soldiers on one shared material and sends them three ways: the spearman and the archer
 * through the baker's Export, the standard bearer through BakeTimed, and the officer into the
 * content as it is. AddShader derives the shaders for the bakes from the text of SoldierSkin.glsl,
 * which must be in the content before Add runs.
 */
using System.Text;
using KAPH.ContentPipeline.Animation;
using KAPH.Map;
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>The player's troop, with one kind of soldier for each kind of animator, and the marks that show its route.</summary>
public static class TroopContent
{
    public static void Add(MapBuild map)
    {
        // The bake settings below use this material's name as the key for its replacement shader,
        // so the archer and the standard bearer must be made with this same material.
        var material = map.AddMaterial("Soldier", "Model");
        SceneObject[] sources = [Soldiers.Spearman(material), Soldiers.Archer(material)];
        Array.ForEach(sources, source => source.Path = source.Name);

        // Spearmen are baked as bones and archers as vertices. The game finds both through the bake configuration.
        var baker = new UnitBaker(
            new()
            {
                outputFolder = Troop.Folder,
                useRGBA32Texture = false,
                deleteGameObjectsOfNameStartWithBIP = true,
                defaultSkinShader = AddShader(map, "Skin"),
                defaultRigidShader = AddShader(map, "Rigid"),
                prefabs =
                [
                    new()
                    {
                        // Each entry belongs to one of the sources above, so a further baked
                        // soldier needs a place in both lists.
                        guid = Troop.Spearman,
                        useAnimationBlending = true,
                        blendType = AnimationBlendType.Slerp,
                    },
                    new()
                    {
                        guid = Troop.Archer,
                        useAnimationBlending = true,
                        useVertexAnimation = true,
                        sampleFrameInterval = 2,
                        materialShaders = { [material.Name] = AddShader(map, "Vertices").Name },
                    },
                ],
            }
        );
        baker.Export(map.Content, sources, Troop.BakeConfiguration);

        // The standard bearer's shader keeps time by itself, and the officer is left to the engine's animator.
        var timed = new PrefabBakeSetting
        {
            sampleFrameInterval = 2,
            materialShaders = { [material.Name] = AddShader(map, "TimedVertices").Name },
        };
        map.Content.Add(Troop.PathOf(Troop.StandardBearer), baker.BakeTimed(Soldiers.StandardBearer(material), timed));
        map.Content.Add(Troop.PathOf(Troop.Officer), Soldiers.Officer(material));

        AddMark(map, RouteMarks.Arrow, Arrow());
        AddMark(map, RouteMarks.Ring, Ring());
    }

    /// <summary>One of the framework's unit shaders, followed by the sample's shadow pass.</summary>
    private static Shader AddShader(MapBuild map, string kind)
    {
        var folder = $"{Project.Config.resRoot}Shaders";
        var passes =
            map.Content.Find($"{folder}/SoldierSkin.glsl") ?? throw new FileNotFoundException("SoldierSkin.glsl");
        // Each "Skin" in the text becomes the kind, also inside the shader's own names. "Rigid"
        // gives SoldierRigid.glsl, while "Skin" gives back the same path and text.
        var (path, source) = (
            $"{folder}/Soldier{kind}.glsl",
            Encoding.UTF8.GetString(passes.Bytes).Replace("Skin", kind)
        );
        // For "Skin" the file is the one just read, so it is not added a second time.
        if (map.Content.Find(path) is null)
            map.Content.Add(path, source);
        var shader = Shader.Parse(source, path);
        shader.Path = path;
        return shader;
    }

    private static void AddMark(MapBuild map, string name, LowPoly shape)
    {
        var mark = SceneObject.CreateTemplate(name);
        var renderer = mark.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (shape.ToMesh(), new(BuiltInShaders.Transparent));
        map.Content.Add(Troop.PathOf(name), mark);
    }

    /// <summary>
    /// Two mirrored halves meet at x = 0, with the tip at z = 1.7 and the notch at the origin.
    /// Their corners run the same way round, so that both face the same side.
    /// </summary>
    private static LowPoly Arrow() =>
        new LowPoly()
            .Quad(new(0, 0, 0), new(-2, 0, -1.8f), new(-2, 0, -0.1f), new(0, 0, 1.7f), Color.White)
            .Quad(new(0, 0, 0), new(0, 0, 1.7f), new(2, 0, -0.1f), new(2, 0, -1.8f), Color.White);

    /// <summary>
    /// A flat band between the radii 7.4 and 9, round a flat disc of radius 2.4.
    /// </summary>
    private static LowPoly Ring() =>
        new LowPoly().Lathe(default, 24, Soldiers.Gold, [(9, 0), (7.4f, 0)]).Cone(default, 2.4f, 0, 12, Soldiers.Gold);
}
