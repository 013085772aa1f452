using KAPH.ContentPipeline;

namespace Sample.Content;

/// <summary>The scenes that the game states load by name.</summary>
public static class PlayScenes
{
    public static void Add(ContentSet content)
    {
        content.AddScene($"Scenes/{Project.Config.gamePlaySceneName}.scene", World.CameraRig.CreateScene());
        var backdrop = SceneObject.CreateTemplate("Backdrop");
        // This scene stays when play starts again, so its camera must draw before the world's.
        var camera = backdrop.AddComponent<Camera>();
        (camera.Depth, camera.CullingMask, camera.BackgroundColor) = (-10, 0, Interface.Skin.Night);
        content.AddScene("Scenes/KAPH_Logout.scene", backdrop);
    }
}
