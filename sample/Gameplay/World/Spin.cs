namespace Sample.Gameplay.World;

/// <summary>Turns its object steadily: the sails of a mill, or a ship round its course.</summary>
public sealed class Spin : Component
{
    public Vector3 degreesPerSecond;

    protected override void OnUpdate() => Transform.LocalEulerAngles = degreesPerSecond * Time.Now;
}
