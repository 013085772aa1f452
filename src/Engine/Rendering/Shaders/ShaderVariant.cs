/*
 * Assembles the GLSL of each stage from the keywords, the embedded prelude, declarations generated
 * from the shader's properties, and the text that the parser collected. The sources are composed
 * anew whenever they are read. Prepare passes the variant to the device and remembers a refusal,
 * so a broken program is neither compiled nor logged again.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace KAPH.Engine;

/// <summary>The complete GLSL of one shader pass under one set of keywords: what a device compiles.</summary>
public sealed partial class ShaderVariant : IDeviceResourceOwner
{
    /// <summary>The vectors of an instance before its properties: three columns of its matrix, and its tint.</summary>
    internal const int FixedInstanceVectors = 4;

    private readonly ShaderDefinition shader;
    private readonly KeywordSet keywords;
    private readonly string common;
    private readonly string vertex;
    private readonly string fragment;

    internal ShaderVariant(
        ShaderDefinition shader,
        KeywordSet keywords,
        string common,
        string vertex,
        string fragment
    ) =>
        (this.shader, this.keywords, this.common, this.vertex, this.fragment) = (
            shader,
            keywords,
            common,
            vertex,
            fragment
        );

    public string VertexSource => Compose("VERTEX", vertex);
    public string FragmentSource => Compose("FRAGMENT", fragment);

    /// <summary>Whether the device has refused the program. The error shader is drawn in its place.</summary>
    internal bool IsBroken { get; private set; }

    IDisposable? IDeviceResourceOwner.DeviceResource { get; set; }

    /// <summary>Has the device compile the program, and logs its complaint the first time that it refuses.</summary>
    internal bool Prepare(IGraphicsDevice device)
    {
        if (!IsBroken && device.Compile(this) is { } complaint)
        {
            IsBroken = true;
            // A message that starts with '1(23)' begins with the name of the second file instead.
            // A number without an entry in Files stays as it is.
            var located = FileNumber()
                .Replace(
                    complaint,
                    match => shader.Files.ElementAtOrDefault(int.Parse(match.ValueSpan)) ?? match.Value
                );
            Log.Error($"{shader.Files[0]}: shader '{shader.Name}' does not compile: {located.Trim()}");
        }
        return !IsBroken;
    }

    /// <summary>
    /// Matches only at the start of a line and before a colon or bracket with a digit, so other
    /// numbers in the message are left alone.
    /// </summary>
    [GeneratedRegex(@"^\d{1,4}(?=[:(]\d)", RegexOptions.Multiline)]
    private static partial Regex FileNumber();

    private string Compose(string stage, string body)
    {
        var isVertex = stage == "VERTEX";
        // GLSL wants #version ahead of everything else. The stage and keywords are defined before
        // the prelude, so that it can test them too.
        var source = new StringBuilder($"#version 330 core\n#define {stage}\n");
        foreach (var keyword in keywords.Names)
            source.Append($"#define {keyword}\n");
        source.Append(EmbeddedShaders.Read("Prelude.glsl"));

        var handOver = new StringBuilder();
        var vector = FixedInstanceVectors;
        foreach (var (id, kind, isInstanced) in shader.Properties)
        {
            if (!isInstanced)
            {
                var type = kind switch
                {
                    PropertyKind.Float => "float",
                    PropertyKind.Texture => "sampler2D",
                    _ => "vec4",
                };
                source.Append($"uniform {type} {id};\n");
                continue;
            }
            // Both stages walk the same list and count alike, so their names agree. The first
            // instanced property gets a_Instance4 and v_Instance4, and a float reads its .x. The
            // #define lets shader code use the property's name as if it were a uniform.
            var (input, output) = ($"a_Instance{vector}", $"v_Instance{vector++}");
            source.Append(isVertex ? $"in vec4 {input};\nflat out vec4 {output};\n" : $"flat in vec4 {output};\n");
            source.Append($"#define {id} {(isVertex ? input : output)}{(kind == PropertyKind.Float ? ".x" : "")}\n");
            handOver.Append($"{output} = {input}; ");
        }

        if (!isVertex)
            return source.Append(common).Append(body).ToString();
        // The shader's own main is renamed, so that the generated one can hand the instance values
        // to the fragment stage and call ApplyClipRect first. Without the #undef the generated
        // main would be renamed as well.
        source.Append("#define main VertexMain\n").Append(common).Append(body);
        return source.Append($"\n#undef main\nvoid main() {{ {handOver}ApplyClipRect(); VertexMain(); }}\n").ToString();
    }
}
