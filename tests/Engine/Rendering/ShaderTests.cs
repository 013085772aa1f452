/*
 * Checks how shader source text is parsed and how its directives turn into the render state of
 * actual draws. The first test feeds broken sources to the parser and compares the start of the
 * error message. The second parses a shader with two levels of detail, draws a cube with it and
 * reads the passes back from the recorded frame while properties and limits change.
 */
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.Rendering;

public sealed class ShaderTests
{
    [Theory]
    [InlineData("@shader A\n\n@blend One Sometimes", "Bad.glsl(3): 'Sometimes' is not one of")]
    [InlineData("@shader A\n@property color _Tint = 1 0", "Bad.glsl(2): 'color' with 2 values")]
    [InlineData("@shader A\n@include \"Nowhere.glsl\"", "Bad.glsl(2): there is no file 'Nowhere.glsl'")]
    [InlineData("@shader A\n@queue Soon+1", "Bad.glsl(2): 'Soon' is not a number")]
    [InlineData("@sahder A", "Bad.glsl(1): '@sahder A' is not a directive")]
    [InlineData("@shader A\n@vertex\nvoid main() {}", "Bad.glsl: every pass needs")]
    [InlineData("", "Bad.glsl: the file has no @shader")]
    public void A_broken_file_is_refused_with_its_name_line_and_cause(string source, string expected) =>
        Assert.StartsWith(
            expected,
            Assert.Throws<InvalidDataException>(() => Shader.Parse(source, "Bad.glsl")).Message
        );

    [Fact]
    public void The_render_state_follows_the_material_and_the_level_of_detail()
    {
        using var host = HeadlessHost.Start();
        var shader = Shader.Parse(
            """
            @shader "Test/Levels" // a comment
            @queue Transparent - 10
            @property float _ZWrite = 1
            @zwrite [_ZWrite]
            @include "Surface.glsl"
            @lod 100
            @pass
            @cull Front
            @lod 400
            @pass
            @pass
            @cull Off
            """,
            "Levels.glsl"
        );
        var material = new Material(Shader.Find("Test/Levels"));
        Stage.Camera();
        Stage.Put(PrimitiveShape.Cube, material);
        IEnumerable<(CullMode, bool)> Passes()
        {
            host.Step();
            return host.Graphics.LastFrame.Select(draw => (draw.State.Cull, draw.State.DepthWrite));
        }

        // The queue is Transparent, 3000, minus 10.
        Assert.Equal(2990, material.RenderQueue);
        // Without a limit the highest level is chosen, which gives the two passes of level 400.
        Assert.Equal([(CullMode.Back, true), (CullMode.Off, true)], Passes());
        material.SetFloat("_ZWrite", 0);
        Shader.GlobalMaximumLod = 300;
        Assert.Equal([(CullMode.Front, false)], Passes());
        // The shader's own limit takes precedence over the global 300, so level 400 with its two
        // passes is back.
        shader.MaximumLod = 400;
        Assert.Equal(2, Passes().Count());
    }
}
