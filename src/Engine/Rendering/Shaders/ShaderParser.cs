/*
 * Turns shader source into a ShaderDefinition in one run over its lines. ReadFile copies plain
 * lines into the open section and hands each directive to Apply, which fills the definition,
 * changes the render state of the current draft or opens another section; an include calls
 * ReadFile again in the middle of this. Directives act on whatever draft, section and level of
 * detail are current, so their order matters. Finish runs last, when the drafts are complete, and
 * builds the passes from them. A bad directive raises a FormatException, to which ReadFile adds
 * the file and line.
 */
using System.Globalization;
using System.Text;

namespace KAPH.Engine;

/// <summary>Reads a shader file: GLSL with directives that begin with '@', as docs/shaders.md describes.</summary>
internal sealed class ShaderParser
{
    public const string TilingSuffix = "_ST";

    /// <summary>
    /// These are functions, so parsing only looks one up and leaves fetching the texture to whoever
    /// calls it. The names match by exact case, unlike those of the queues.
    /// </summary>
    private static readonly Dictionary<string, Func<Texture>> StockTextures = new()
    {
        ["white"] = () => Texture2D.White,
        ["black"] = () => Texture2D.Black,
        ["gray"] = () => Texture2D.Gray,
        ["clear"] = () => Texture2D.Clear,
    };

    private static readonly Dictionary<string, int> Queues = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(RenderQueues.Background)] = RenderQueues.Background,
        [nameof(RenderQueues.Geometry)] = RenderQueues.Geometry,
        [nameof(RenderQueues.AlphaTest)] = RenderQueues.AlphaTest,
        [nameof(RenderQueues.Transparent)] = RenderQueues.Transparent,
        [nameof(RenderQueues.Overlay)] = RenderQueues.Overlay,
    };

    private readonly ShaderDefinition shader;
    private readonly Draft shared = new(0, new PassState());
    private readonly List<Draft> passes = [];
    private Draft current;
    private StringBuilder section;
    private int lod;

    private ShaderParser(string file) =>
        (shader, current, section) = (new ShaderDefinition(file), shared, shared.Common);

    private enum Switch
    {
        Off,
        On,
    }

    /// <exception cref="InvalidDataException">The message names the file, the line and the cause.</exception>
    public static ShaderDefinition Parse(string source, string file)
    {
        var parser = new ShaderParser(file);
        parser.ReadFile(source, 0);
        return parser.Finish();
    }

    /// <summary>The name that a file declares, or null for a file that is only included.</summary>
    public static string? PeekName(string source)
    {
        foreach (var line in source.AsSpan().EnumerateLines())
        {
            if (line.TrimStart().StartsWith("@shader "))
                return Words(line.ToString()).ElementAtOrDefault(1);
        }
        return null;
    }

    private static string[] Words(string line) =>
        [
            .. line.Split("//")[0]
                .Split('"')
                .SelectMany(
                    (text, i) =>
                        i % 2 == 1 ? [text] : text.Split([' ', '\t', ',', '='], StringSplitOptions.RemoveEmptyEntries)
                ),
        ];

    private static float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"'{word}' is not a number");

    /// <summary>
    /// A word in brackets refers to a property: '[_Mode]' gives the name _Mode beside the value 0.
    /// Anything else must be a number.
    /// </summary>
    private static PassState.Setting Setting(string word) =>
        word is ['[', .. var name, ']'] ? new PassState.Setting(0, name) : Number(word);

    /// <summary>
    /// The bracket is tested first, so that a property can stand wherever a named value can.
    /// </summary>
    private static PassState.Setting Setting<T>(string word)
        where T : struct, Enum =>
        word.StartsWith('[') ? Setting(word)
        : Enum.TryParse<T>(word, ignoreCase: true, out var value) ? Convert.ToInt32(value)
        : throw new FormatException($"'{word}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    private static int Queue(string text)
    {
        // Only a sign after the first character separates a base from an offset; one at position 0
        // belongs to the number. 'Transparent+10' splits at 11 into the named queue and +10, and
        // the sum is clamped to the range from 0 to RenderQueues.Last.
        var split = text.IndexOfAny(['+', '-']) is > 0 and var sign ? sign : text.Length;
        var queue = Queues.TryGetValue(text[..split], out var named) ? named : (int)Number(text[..split]);
        return Math.Clamp(queue + (split < text.Length ? (int)Number(text[split..]) : 0), 0, RenderQueues.Last);
    }

    private void ReadFile(string source, int fileNumber)
    {
        var lineNumber = 0;
        // Numbers the text by the file's position in Files, which ShaderVariant.Prepare uses to
        // turn the numbers in compiler messages back into names.
        section.Append($"#line 1 {fileNumber}\n");
        foreach (var line in source.AsSpan().EnumerateLines())
        {
            lineNumber++;
            if (!line.TrimStart().StartsWith('@'))
            {
                section.Append(line).Append('\n');
                continue;
            }
            try
            {
                Apply(Words(line.ToString()));
            }
            catch (FormatException exception)
            {
                // Errors from an included file arrive here as InvalidDataException and pass
                // through uncaught, so they keep the location inside that file.
                throw new InvalidDataException($"{shader.Files[fileNumber]}({lineNumber}): {exception.Message}.");
            }
            section.Append($"#line {lineNumber + 1} {fileNumber}\n");
        }
    }

    private void Apply(string[] words)
    {
        var state = current.State;
        switch (words)
        {
            case ["@shader", var name]:
                shader.Name = name;
                break;
            case ["@queue", .. var terms]:
                shader.RenderQueue = Queue(string.Concat(terms));
                break;
            case ["@tag", var key, var value]:
                shader.Tags[key] = value;
                break;
            case ["@keywords", .. var keywords]:
                shader.Keywords |= KeywordSet.Of(keywords);
                break;
            case ["@property" or "@instanced", var type, var name, .. var values]:
                AddProperty(type, name, values, isInstanced: words[0] == "@instanced");
                break;
            case ["@include", var file]:
                Include(file);
                break;
            case ["@lod", var level]:
                lod = (int)Number(level);
                break;
            case ["@pass"] or ["@pass", _]:
                // The copy starts the pass with the settings made before the first pass and keeps
                // its own changes out of the other passes.
                passes.Add(current = new Draft(lod, shared.State with { }));
                section = current.Common;
                break;
            case ["@vertex"]:
                section = current.Vertex = new StringBuilder();
                break;
            case ["@fragment"]:
                section = current.Fragment = new StringBuilder();
                break;
            case ["@blend", "Off"]:
                Apply(["@blend", nameof(BlendFactor.One), nameof(BlendFactor.Zero)]);
                break;
            case ["@blend", var source, var destination, .. { Length: 0 or 2 } alpha]:
                (state.Source, state.Destination) = (Setting<BlendFactor>(source), Setting<BlendFactor>(destination));
                // Without an alpha pair this stores null, which clears a pair taken over from the
                // shared state. A single alpha factor does not match this case and is reported as
                // an error.
                state.SourceAlpha = alpha.Length > 0 ? Setting<BlendFactor>(alpha[0]) : null;
                state.DestinationAlpha = alpha.Length > 0 ? Setting<BlendFactor>(alpha[1]) : null;
                break;
            case ["@ztest", var function]:
                state.DepthTest = Setting<CompareFunction>(function);
                break;
            case ["@zwrite", var enabled]:
                state.DepthWrite = Setting<Switch>(enabled);
                break;
            case ["@offset", var factor, var units]:
                (state.OffsetFactor, state.OffsetUnits) = (Setting(factor), Setting(units));
                break;
            case ["@cull", var mode]:
                state.Cull = Setting<CullMode>(mode);
                break;
            case ["@colormask", var channels]:
                state.ColorMask = Setting<ColorChannels>(channels);
                break;
            case ["@stencil", var function, var reference, var operation]:
                state.StencilCompare = Setting<CompareFunction>(function);
                state.StencilReference = Setting(reference);
                state.StencilPass = Setting<StencilOperation>(operation);
                break;
            default:
                throw new FormatException(
                    $"'{string.Join(' ', words)}' is not a directive, or has the wrong arguments"
                );
        }
    }

    private void Include(string file)
    {
        // A file is read once per shader, and its text lands in the section open at the first
        // include. Because the name is added before the file is read, files that include each
        // other do not recurse forever.
        if (shader.Files.Contains(file))
            return;
        var source = EmbeddedShaders.Read(file) ?? throw new FormatException($"there is no file '{file}' to include");
        shader.Files.Add(file);
        ReadFile(source, shader.Files.Count - 1);
    }

    private void AddProperty(string type, PropertyId id, string[] values, bool isInstanced)
    {
        // This also rejects a tiling vector declared by hand beside its texture.
        if (shader.Defaults.HasProperty(id))
            throw new FormatException($"the property {id} is declared twice");
        PropertyValue value = (type, values) switch
        {
            ("float", []) => 0f,
            ("float", [var x]) => Number(x),
            ("vector", []) => Vector4.Zero,
            ("vector", [var x, var y, var z, var w]) => new Vector4(Number(x), Number(y), Number(z), Number(w)),
            ("color", []) => Color.White,
            ("color", [var r, var g, var b, var a]) => new Color(Number(r), Number(g), Number(b), Number(a)),
            ("texture", [] or [_]) when !isInstanced => PropertyValue.Of(null),
            _ => throw new FormatException(
                $"'{type}' with {values.Length} values is not a kind of property that can stand here"
            ),
        };
        shader.Properties.Add((id, value.Kind, isInstanced));
        shader.Defaults.Set(id, value);
        if (value.Kind == PropertyKind.Texture)
        {
            // The message can use values[0] because an empty list falls back to 'white', which is
            // always found.
            shader.DefaultTextures[id] =
                StockTextures.GetValueOrDefault(values.FirstOrDefault("white"))
                ?? throw new FormatException($"'{values[0]}' is not one of {string.Join(", ", StockTextures.Keys)}");
            // Each texture brings a vector of its own, such as _Main_ST for _Main, with the
            // default (1, 1, 0, 0).
            AddProperty("vector", id.Name + TilingSuffix, ["1", "1", "0", "0"], isInstanced: false);
        }
        // ShaderVariant.Compose numbers the instance attributes by walking Properties, so both
        // lists must keep the order of declaration.
        if (isInstanced)
            shader.InstancedProperties = [.. shader.InstancedProperties, id];
        if (shader.InstancedProperties.Length > ShaderDefinition.MaxInstancedProperties)
            throw new FormatException($"at most {ShaderDefinition.MaxInstancedProperties} properties can be instanced");
    }

    private ShaderDefinition Finish()
    {
        if (shader.Name.Length == 0)
            throw new InvalidDataException($"{shader.Files[0]}: the file has no @shader directive.");
        shader.Levels =
        [
            .. passes
                .DefaultIfEmpty(new Draft(lod, shared.State))
                .GroupBy(pass => pass.Lod, Build)
                .OrderByDescending(level => level.Key)
                .Select(level => (level.Key, level.ToArray())),
        ];
        return shader;
    }

    private ShaderPass Build(Draft pass) =>
        (pass.Vertex ?? shared.Vertex, pass.Fragment ?? shared.Fragment) is ({ } vertex, { } fragment)
            ? new ShaderPass(
                shader,
                pass.State,
                $"{shared.Common}{pass.Common}",
                vertex.ToString(),
                fragment.ToString()
            )
            : throw new InvalidDataException($"{shader.Files[0]}: every pass needs a @vertex and a @fragment section.");

    /// <summary>A pass being read. What comes before the first pass is a draft too, which all passes fall back on.</summary>
    private sealed class Draft(int lod, PassState state)
    {
        public int Lod => lod;
        public PassState State => state;
        public StringBuilder Common { get; } = new();
        /// <summary>
        /// Null until the section is opened, which is how Build tells a missing stage from an empty
        /// one.
        /// </summary>
        public StringBuilder? Vertex { get; set; }
        public StringBuilder? Fragment { get; set; }
    }
}
