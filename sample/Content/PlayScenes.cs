using KAPH.ContentPipeline;

namespace Sample.Content;

/// <summary>The scenes that the game states load by name.</summary>
public static class PlayScenes
{
    public static void Add(ContentSet content)
    {
        content.AddScene($"Scenes/{Project.Config.gamePlaySceneName}.scene", World.CameraRig.CreateScene());
        var backdrop = SceneObject.CreateTemplate("Backdrop");
        backdrop.AddComponent<Camera>().BackgroundColor = Interface.Skin.Night;
        content.AddScene("Scenes/KAPH_Logout.scene", backdrop);
    }
}
