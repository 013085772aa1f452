/*
 * Lays out a thousand plates under one MergeUIRender and checks that they are drawn in a single
 * call, that still frames rebuild nothing, and that a moving plate causes a rebuild in each frame.
 * Rebuilds are seen from outside, by comparing the mesh's version before and after a step. The
 * order in Run matters: the first frame is measured before any other, and the draw statistics are
 * read right after it.
 */
using KAPH.Engine.UI;
using KAPH.MergeUI;

namespace KAPH.Bench;

/// <summary>What a thousand merged name plates in the world cost while they stand still, and while one moves.</summary>
public sealed class MergedLabelsScenario : IScenario
{
    private const int Labels = 1000;
    private const int Columns = 25;
    private const int Frames = 100;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -500);
        var render = new SceneObject("Labels").AddComponent<MergeUIRender>();
        var plates = Enumerable.Range(0, Labels).Select(i => CreateLabel(render.Transform, i)).ToList();
        Action frame = () => host.Step();
        // The plate moves one unit further each time, so no two frames have the same layout.
        Action movingFrame = () =>
        {
            plates[0].LocalPosition += Vector3.UnitX;
            host.Step();
        };

        report.Note("1,000 merged labels, the first frame", Measure.Once(frame), "ms");
        report.AtMost("… their draw calls", Graphics.Statistics.DrawCalls, 1, "");
        report.Note("… their triangles", Graphics.Statistics.Triangles, "");
        report.AtMost("Still, rebuilds in 100 frames", CountRebuilds(render, frame), 0, "");
        report.AtMost("… a frame", Measure.Bytes(frame), 0, "B");
        report.Note("… its time", Measure.Milliseconds(frame), "ms");
        // The limit equals the number of frames counted: a single frame without a rebuild fails
        // it.
        report.AtLeast("One moving, rebuilds in 100 frames", CountRebuilds(render, movingFrame), Frames, "");
        report.AtMost("… a frame", Measure.Bytes(movingFrame), 0, "B");
        report.Note("… its time", Measure.Milliseconds(movingFrame), "ms");
    }

    /// <summary>
    /// Counts frames and not rebuilds, so two rebuilds within one frame count once. While there is
    /// no mesh both versions are null, and the frame is not counted.
    /// </summary>
    private static int CountRebuilds(MergeUIRender render, Action frame) =>
        Enumerable
            .Range(0, Frames)
            .Count(_ =>
            {
                var mesh = render.GetComponent<MeshRenderer>()?.Mesh;
                int? version = mesh?.Version;
                frame();
                return mesh?.Version != version;
            });

    private static RectTransform CreateLabel(Transform parent, int index)
    {
        var plate = RectTransform.Create("Plate", parent);
        plate.SizeDelta = new Vector2(80, 20);
        // Plates of 80 by 20 on a pitch of 90 by 24 do not overlap. Index 26 lands in column 1 of
        // row 1, at (90, 24); the thousand fill 40 rows.
        plate.AnchoredPosition = new Vector2(index % Columns * 90, index / Columns * 24);
        plate.SceneObject.AddComponent<MergeImage>();
        var name = RectTransform.Create("Name", plate);
        name.Stretch();
        name.SceneObject.AddComponent<MergeText>().Content = $"City {index}";
        return plate;
    }
}
