/*
 * Builds two scenes, each under its own host: a grid of labelled images, and a virtual list whose
 * rows are built from the same labelled image. Each is driven by a delegate that makes one change,
 * or none, and steps the host by a frame. The delegates are created once, before measuring, so
 * that the limits of zero bytes judge the frame and not the bench.
 */
using KAPH.Engine.UI;
using KAPH.UI;

namespace KAPH.Bench;

/// <summary>What a canvas costs while it is still, while it changes, and while a long list scrolls in it.</summary>
public sealed class CanvasScenario : IScenario
{
    private const int Labels = 1000;
    private const int Rows = 100_000;

    public void Run(Report report)
    {
        MeasureCanvas(report);
        MeasureList(report);
    }

    private static void MeasureCanvas(Report report)
    {
        using var host = HeadlessHost.Start();
        var canvas = CreateCanvas();
        var grid = canvas.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(32, 28);
        var cells = Enumerable.Range(0, Labels).Select(i => CreateLabelledImage(canvas.Transform, $"{i}")).ToList();
        InputFeed.MoveMouse(new Vector2(600, 300));
        Action frame = () => host.Step();
        // Turning one image of the thousand shows what a single change costs the whole canvas.
        Action changingFrame = () =>
        {
            cells[0].Rotate(new Vector3(0, 0, 1));
            host.Step();
        };

        report.AtMost("A still canvas of 1,000 labelled images, a frame", Measure.Bytes(frame), 0, "B");
        report.Note("… its time", Measure.Milliseconds(frame), "ms");
        report.Note("… its draw calls", canvas.Batches.Count, "");
        // A whole turn first, since some angles make the buffers grow once.
        for (var degree = 0; degree < 360; degree++)
            changingFrame();
        report.AtMost("The same with one image turning, a frame", Measure.Bytes(changingFrame), 0, "B");
        report.Note("… its time", Measure.Milliseconds(changingFrame), "ms");
    }

    private static void MeasureList(Report report)
    {
        using var host = HeadlessHost.Start();
        var view = RectTransform.Create("List", CreateCanvas().Transform);
        view.Stretch();
        view.SceneObject.AddComponent<RectMask>();
        var list = view.SceneObject.AddComponent<KAPHLoopListView>();
        list.ScrollRect.Content = RectTransform.Create("Content", view);
        // The template is created under the view and not under the content, whose children are
        // counted at the end. Its height of 40 makes 18 rows in view 720 units.
        list.Templates.Add(CreateLabelledImage(view, ""));
        list.Templates[0].SizeDelta = new Vector2(400, 40);

        // The captions are made beforehand because formatting one in the callback would allocate a
        // string for each row that scrolls in, and break the limit of zero bytes.
        string[] captions = [.. Enumerable.Range(0, Rows).Select(i => $"Row {i}")];
        list.Initialize(
            Rows,
            index =>
            {
                // The item may have shown another row before, so its caption is set each time it
                // is taken.
                var item = list.TakeItem();
                item.GetComponentInChildren<Text>()?.Content = captions[index];
                return item;
            }
        );
        // Starting at row 50,000 leaves rows to scroll to on either side, far from both ends.
        list.JumpTo(Rows / 2);
        Action frame = () =>
        {
            // The velocity is set again before each step, so that the list is still moving however
            // many frames are measured.
            list.ScrollRect.Velocity = new Vector2(0, 1500);
            host.Step();
        };

        report.AtMost("Scrolling a list of 100,000 rows, a frame", Measure.Bytes(frame), 0, "B");
        report.Note("… its time", Measure.Milliseconds(frame), "ms");
        // Only rows near the view may exist: the limit allows 6 beyond the 18 visible, whatever
        // the number of rows.
        report.AtMost("… rows that exist, with 18 in view", list.ScrollRect.Content.ChildCount, 24, "");
    }

    private static Canvas CreateCanvas()
    {
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static RectTransform CreateLabelledImage(Transform parent, string caption)
    {
        // The text sits on a child, inset by 2, so one labelled image is two graphics. The list
        // finds that text through GetComponentInChildren.
        var image = RectTransform.Create("Image", parent);
        image.SceneObject.AddComponent<Image>();
        var label = RectTransform.Create("Label", image);
        label.Stretch(new Padding(2));
        label.SceneObject.AddComponent<Text>().Content = caption;
        return image;
    }
}
