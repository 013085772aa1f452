namespace UI;

/// <summary>The parts of the scene in which heroes are displayed.</summary>
public class HeroPreset : Component
{
    public int MaxSceneCont;
    public SceneObject? HeroEnvironmentRoot;
    public SceneObject? HeroLightRoot;
    public SceneObject? Scene2Stage;
    public SceneObject? MainRoleBase;
    public SceneObject? SecondRoleBase;
    public SceneObject? SecondRoleHideFloor;
    public Light? sceneLight;
}
