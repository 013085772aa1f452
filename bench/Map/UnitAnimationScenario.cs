/*
 * Bakes one small animated figure in three ways and measures frames with 2,000 copies of it. Run
 * passes each way of baking to Play as a delegate, so the bake happens on the host that Play has
 * started. Play lays the copies out under a camera and steps the host, while Frame changes the
 * state of 20 units at a time. Figure supplies a new template for each bake.
 */
using KAPH.ContentPipeline.Animation;
using KAPH.Map;

namespace KAPH.Bench;

/// <summary>2,000 baked units in view, of which some change state in every frame.</summary>
public sealed class UnitAnimationScenario : IScenario
{
    private const int Units = 2000;

    public void Run(Report report)
    {
        var baker = new UnitBaker(new() { deleteGameObjectsOfNameStartWithBIP = true });
        Play(report, "bones", () => baker.Bake(Figure(), new() { useAnimationBlending = true }));
        Play(
            report,
            "vertices",
            () => baker.Bake(Figure(), new() { useAnimationBlending = true, useVertexAnimation = true })
        );
        Play(report, "timed vertices", () => baker.BakeTimed(Figure(), new()));
    }

    private static void Play(Report report, string kind, Func<SceneObject> bake)
    {
        using var host = HeadlessHost.Start();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new(0, 120, 0), Quaternion.Euler(90, 0, 0));
        var template = bake();
        // Sets 50 units in a row and 40 rows, 2 units apart: x runs from -50 to 48 and z from -40
        // to 38, all below the camera, which looks straight down from a height of 120.
        var units = Enumerable
            .Range(0, Units)
            .Select(i => template.Instantiate(new Vector3(i % 50 - 25, 0, i / 50 - 20) * 2, Quaternion.Identity))
            .ToArray();
        var turn = 0;

        report.AtMost($"A whole frame of {Units:N0} units, {kind}", Measure.Milliseconds(Frame, calls: 1001), 2, "ms");
        report.AtMost("Its allocation", Measure.Bytes(Frame), 0, "B/frame");
        // The statistics are read after the measured frames, so they tell of drawing that has
        // already happened.
        report.AtLeast("Units drawn", Graphics.Statistics.Instances, Units, "");
        report.AtMost("Their draw calls", Graphics.Statistics.DrawCalls, 1, "");

        void Frame()
        {
            // The count goes on across calls. A pass over the units takes 100 frames, and passes
            // alternate between walking and standing: turn 2005 is unit 5 in pass 1, which is odd,
            // so it is told to stand.
            for (var end = turn + 20; turn < end; turn++)
            {
                var (unit, walks) = (units[turn % Units], turn / Units % 2 == 0);
                // The kinds of bake differ in the wrapper they use, so both are looked up and the
                // one that is absent is skipped.
                unit.GetComponent<AnimatorWrapper>()?.SetBool("Walking", walks);
                unit.GetComponent<VertexAnimation.AnimatorWrapper>()?.SetBool("Walking", walks);
            }
            host.Step();
        }
    }

    private static SceneObject Figure()
    {
        var figure = SceneObject.CreateTemplate("Figure");
        Primitives.Create(PrimitiveShape.Cube, parent: new SceneObject("Bip", figure.Transform).Transform);
        figure.AddComponent<StateAnimator>().Controller = new()
        {
            Parameters = [new("Walking", ParameterKind.Bool)],
            Layers =
            [
                new()
                {
                    States =
                    [
                        State("Stand", "Walk", ConditionTest.IsSet),
                        State("Walk", "Stand", ConditionTest.IsClear),
                    ],
                },
            ],
        };
        return figure;

        // Each state has one transition, to the other state. The two test the same parameter in
        // opposite ways, so a single bool drives the figure back and forth. The clip's path has to
        // match the name of the child object created above.
        static ControllerState State(string name, string other, ConditionTest test) =>
            new()
            {
                Name = name,
                Clip = new()
                {
                    Loop = true,
                    Tracks =
                    [
                        new()
                        {
                            Path = "Bip",
                            Member = "LocalEulerAngles.X",
                            Curve = Curve.Linear(0, 0, 1, 30),
                        },
                    ],
                },
                Transitions =
                [
                    new()
                    {
                        To = other,
                        Conditions = [new("Walking", test)],
                        Duration = 0.25f,
                    },
                ],
            };
    }
}
