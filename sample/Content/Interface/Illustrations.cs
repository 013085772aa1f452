/*
 * Draws the two boot pictures in code, from back to front, so that later shapes cover earlier
 * ones. Emblem sets SVG outlines on a square of 256. Dawn layers sky, sun, two mountain ranges, a
 * hill with a castle, and trees. It hands one Random through DrawRange, and both the ranges and
 * the trees end in DrawPeak.
 */
using SkiaSharp;
using static Sample.Content.Interface.Drawing;

namespace Sample.Content.Interface;

/// <summary>The pictures of the boot: the emblem, and the land at dawn behind the loading bar.</summary>
public static class Illustrations
{
    private const string Shield = "M128 12L228 44V128Q228 204 128 246Q28 204 28 128V44Z";
    private const string Keep = "M78 180V84H96V100H119V76H137V100H160V84H178V180H143V152Q128 128 113 152V180Z";

    public static Picture Emblem() =>
        Draw(
            256,
            256,
            canvas =>
            {
                canvas.DrawShape(Shield, Fade(12, 246, Skin.Blue, Skin.Slate));
                canvas.DrawShape(Shield, Stroke(Skin.Gold, 9));
                canvas.DrawShape(Keep, Fade(76, 180, Skin.Paper, Skin.Gold));
            }
        );

    public static Picture Dawn() =>
        Draw(
            1600,
            900,
            canvas =>
            {
                // A fixed seed gives the same picture on each run. The shapes share one sequence,
                // so an added or moved call to random changes what is drawn after it.
                var (random, haze) = (new Random(7), Color.FromRgb(0xF2B880));
                // Three colours over 0 to 600 put the middle one at 300; below 600 the fade clamps
                // to the haze.
                canvas.DrawRect(0, 0, 1600, 900, Fade(0, 600, Color.FromRgb(0x1B2F57), Color.FromRgb(0x5D76A8), haze));
                canvas.DrawCircle(1130, 440, 150, Fill(Skin.Paper with { A = 0.14f }));
                canvas.DrawCircle(1130, 440, 78, Fill(Color.FromRgb(0xFFE9BD)));
                DrawRange(canvas, random, foot: 660, height: 270, Color.Lerp(Color.FromRgb(0x55679A), haze, 0.4f));
                DrawRange(canvas, random, foot: 720, height: 230, Color.FromRgb(0x48598A));

                var hill = Color.FromRgb(0x24464F);
                canvas.DrawShape(
                    "M0 700Q250 610 470 600Q700 610 900 700Q1250 650 1600 690V900H0Z",
                    Fade(600, 900, hill, Skin.Night)
                );
                // The walls' foot, at 622 to 626, lies below the hill's edge there, which is at
                // about 612, so no gap shows.
                canvas.DrawShape(
                    "M350 622V520H340L368 462L396 520H386V548H420V470H408L446 386L484 470H472V530H520V500H510L540 446L570 500H560V556H600V626Z",
                    Fill(Color.FromRgb(0x1B3040))
                );
                canvas.DrawShape("M446 388V352L480 362L448 372", Fill(Skin.Red));
                foreach (var (x, y) in ((int, int)[])[(441, 488), (535, 516), (363, 540), (490, 566)])
                    canvas.DrawRoundRect(x, y, 10, 18, 5, 5, Fill(Skin.Gold));
                for (var i = 0; i < 260; i++)
                {
                    // From far to near: depth goes from 0 to just under 1, so later peaks stand
                    // lower, grow and darken. At i = 130 the foot is at 815 and the size is 61 to
                    // 74.
                    var depth = i / 260f;
                    var (foot, size) = (
                        new Vector2(random.Next(1600), 705 + 220 * depth),
                        26 + 70 * depth + random.Next(14)
                    );
                    DrawPeak(
                        canvas,
                        foot,
                        size * 0.3f,
                        size,
                        0,
                        Color.Lerp(Color.FromRgb(0x27565A), Skin.Night, depth)
                    );
                }
            }
        );

    private static void DrawRange(SKCanvas canvas, Random random, float foot, float height, Color color)
    {
        // Twelve peaks about 150 apart, shuffled so that neighbours don't all overlap the same
        // way. OrderBy draws its twelve keys before the first peak takes a number from random.
        foreach (var x in Enumerable.Range(0, 12).OrderBy(_ => random.Next()))
        {
            var size = height * (0.55f + 0.45f * random.NextSingle());
            DrawPeak(
                canvas,
                new(x * 150 + random.Next(-40, 40), foot),
                size * 1.15f,
                size,
                random.Next(-50, 50),
                color
            );
        }
    }

    /// <summary>Two faces, the right one towards the sun.</summary>
    private static void DrawPeak(SKCanvas canvas, Vector2 foot, float reach, float height, float ridge, Color color)
    {
        var top = foot - new Vector2(0, height);
        canvas.DrawPolygon(color, foot - new Vector2(reach, 0), top, foot + new Vector2(reach, 0));
        canvas.DrawPolygon(
            color * new Color(1.25f, 1.17f, 1.02f),
            foot + new Vector2(ridge, 0),
            top,
            foot + new Vector2(reach, 0)
        );
    }
}
