/*
 * Runs a short train through a junction, one rail to the next, again and again. Start loads the
 * cars and sends them off; Update waits until the first car stands on its last way point, then has
 * Depart lay the next run. The rail index carries over between runs, so each starts on the rail
 * where the previous one ended. Without a railway layer nothing is loaded and nothing moves.
 */
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>A train that comes out of one tunnel, bends through the junction and vanishes into the next.</summary>
public sealed class Train : WorldFeature
{
    // The names of the models.
    public const string Engine = "TrainEngine";
    public const string Wagon = "TrainWagon";

    private const int Cars = 4;
    private const float CarLength = 7.8f;
    private const float Speed = 24;

    /// <summary>
    /// Front to back. A model that fails to load is left out, and those behind it move up one
    /// place.
    /// </summary>
    private readonly List<PathFollow> cars = [];
    private RailwayLayerData? rails;
    private int rail;

    public override void Start(WorldMap world)
    {
        if (world.Map.GetMapLayer<RailwayLayer>(0) is not { } layer)
            return;
        (rails, layer.asyncLoading) = (layer.railLayerData, false);
        for (var i = 0; i < Cars; i++)
        {
            if (
                MapModuleResourceMgr.LoadGameObject(
                    WorldPaths.AssetOf(world.Map.dataFolder, i == 0 ? Engine : Wagon, "prefab")
                )
                is not { } model
            )
                continue;
            model.Transform.SetParent(world.Transform, keepWorldPose: true);
            var car = model.AddComponent<PathFollow>();
            (car.speed, car.brakeDistance, car.curveSampleDistance) = (Speed, rails.railPrefabLength, 2);
            (car.wayPoints, car.rotateSpeed) = (new Vector3[3], 720);
            cars.Add(car);
        }
        Depart(rails);
    }

    public override void Update()
    {
        // The comparison is exact, so the next run depends on the car stopping precisely on its
        // last point.
        if (rails is not null && cars is [var engine, ..] && engine.Transform.Position == engine.wayPoints[^1])
            Depart(rails);
    }

    /// <summary>Each car follows the same path, shifted back by its place in the train.</summary>
    private void Depart(RailwayLayerData rails)
    {
        var from = rails.GetRailRotation(rail).Rotate(Vector3.Right);
        // With three rails, the runs go 0 to 1, 1 to 2, then 2 to 0.
        rail = (rail + 1) % rails.railCount;
        var to = rails.GetRailRotation(rail).Rotate(Vector3.Right);
        for (var i = 0; i < cars.Count; i++)
        {
            // Measured from the train's middle: -11.7, -3.9, 3.9 and 11.7 for four cars. Added on
            // the way in and subtracted on the way out, it cancels, so every car's two legs add up
            // to twice the rail length.
            var (car, behind) = (cars[i], (i - (Cars - 1) / 2f) * CarLength);
            car.Transform.Position = car.wayPoints[0] = rails.railwayCenter + from * (rails.railTotalLength + behind);
            car.wayPoints[1] = rails.railwayCenter;
            car.wayPoints[2] = rails.railwayCenter + to * (rails.railTotalLength - behind);
            car.GenerateSmoothPath();
            car.Move();
        }
    }
}
