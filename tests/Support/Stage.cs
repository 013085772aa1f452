namespace KAPH.Tests.Support;

/// <summary>Short ways to put something in front of a camera.</summary>
public static class Stage
{
    /// <summary>A main camera 10 units before the origin, looking along +z.</summary>
    public static Camera Camera()
    {
        var camera = new SceneObject("Camera") { Tag = Engine.Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>A white light that shines in a direction.</summary>
    public static Light Light(Vector3 direction)
    {
        var light = new SceneObject("Light").AddComponent<Light>();
        light.Transform.Forward = direction;
        return light;
    }

    public static MeshRenderer Put(PrimitiveShape shape, Material material, Vector3 position = default, float size = 1)
    {
        var renderer = Primitives.Create(shape, material);
        (renderer.Transform.Position, renderer.Transform.LocalScale) = (position, new Vector3(size));
        return renderer;
    }

    /// <summary>Unlit; transparent when the colour is.</summary>
    public static Material Flat(Color color) =>
        new(color.A < 1 ? BuiltInShaders.Transparent : BuiltInShaders.Unlit) { Color = color };
}
