namespace Sample.Gameplay.World;

/// <summary>One thing that the game does on the map. <see cref="WorldMap"/> has the table of them.</summary>
public abstract class WorldFeature
{
    /// <summary>The map has loaded, and the camera is at the first view.</summary>
    public abstract void Start(WorldMap world);

    /// <summary>Each frame, after the camera and the layers.</summary>
    public virtual void Update() { }

    /// <returns>Whether the click was for this feature, so that no later one gets it.</returns>
    public virtual bool OnClick(Vector3 ground) => false;

    /// <summary>The map is about to unload.</summary>
    public virtual void Stop() { }
}
