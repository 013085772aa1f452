/*
 * Looks up a parser by type word and hands it the text. FromString goes through StringParserMap to
 * one of the MVParser methods. Those for composite values share helpers: Components splits and
 * converts the numbers, Compose builds one value from them, and Elements builds an array. The
 * ToString overloads write text in the layout that the vector3 and color_rgba255 parsers read.
 */
using System.Globalization;

namespace KAPH;

/// <summary>
/// Turns a text and its type word into a <see cref="MixedValue"/>, in the invariant culture. Components are separated
/// by "," and elements by ";". A bad number reads as 0; too few components give null.
/// </summary>
public class MixedValueParser
{
    /// <summary>
    /// The words are matched exactly, case included. FromString and GetRegisteredTypes both read
    /// this map, so an entry here is enough to support a type.
    /// </summary>
    public static readonly Dictionary<string, Func<string, MixedValue?>> StringParserMap = new()
    {
        ["bool"] = MVParser_bool,
        ["int"] = MVParser_int,
        ["float"] = MVParser_float,
        ["string"] = MVParser_string,
        ["vector2"] = MVParser_vector2,
        ["vector3"] = MVParser_vector3,
        ["quaternion"] = MVParser_quaternion,
        ["color_rgba"] = MVParser_color_rgba,
        ["color_rgba255"] = MVParser_color_rgba255,
        ["color_rgb255"] = MVParser_color_rgb255,
        ["int_array"] = MVParser_int_array,
        ["string_array"] = MVParser_string_array,
        ["float_array"] = MVParser_float_array,
        ["vector3_array"] = MVParser_vector3_array,
        ["track_dir"] = MVParser_track_direction_type,
    };

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    /// <summary>
    /// Null has two causes: an unknown type word, which is logged, and too few components, which is
    /// not.
    /// </summary>
    public static MixedValue? FromString(string value, string ctype)
    {
        if (StringParserMap.TryGetValue(ctype, out var parse))
            return parse(value);
        D.Error($"[MixedValue] Act property type '{ctype}' not supported.");
        return null;
    }

    public static string[] GetRegisteredTypes() => [.. StringParserMap.Keys];

    public static string ToString(Vector3 v) => string.Create(Invariant, $"{v.X},{v.Y},{v.Z}");

    /// <summary>The components from 0 to 255, unrounded.</summary>
    public static string ToString(Color c) =>
        string.Create(Invariant, $"{c.R * 255},{c.G * 255},{c.B * 255},{c.A * 255}");

    /// <summary>
    /// Accepts true in any letter case; other texts, 1 among them, give false.
    /// </summary>
    public static MixedValue MVParser_bool(string text) => MixedValue.New(bool.TryParse(text, out var flag) && flag);

    public static MixedValue MVParser_int(string text) => MixedValue.New(Int(text));

    public static MixedValue MVParser_float(string text) => MixedValue.New(Float(text));

    public static MixedValue MVParser_string(string text) => MixedValue.New(text);

    public static MixedValue? MVParser_vector2(string text) => Compose(text, 2, c => new Vector2(c));

    public static MixedValue? MVParser_vector3(string text) => Compose(text, 3, c => new Vector3(c));

    public static MixedValue? MVParser_quaternion(string text) =>
        Compose(text, 4, c => new Quaternion(c[0], c[1], c[2], c[3]));

    public static MixedValue? MVParser_color_rgba(string text) =>
        Compose(text, 4, c => new Color(c[0], c[1], c[2], c[3]));

    /// <summary>
    /// The components are floats, so the division keeps fractions: 51 gives 0.2.
    /// </summary>
    public static MixedValue? MVParser_color_rgba255(string text) =>
        Compose(text, 4, c => new Color(c[0] / 255, c[1] / 255, c[2] / 255, c[3] / 255));

    /// <summary>
    /// Alpha is fixed at 1, and a fourth component is ignored.
    /// </summary>
    public static MixedValue? MVParser_color_rgb255(string text) =>
        Compose(text, 3, c => new Color(c[0] / 255, c[1] / 255, c[2] / 255, 1));

    public static MixedValue MVParser_int_array(string text) => Elements(text, Int);

    public static MixedValue MVParser_string_array(string text) => Elements(text, element => element);

    public static MixedValue MVParser_float_array(string text) => Elements(text, Float);

    /// <summary>Missing components read as 0.</summary>
    public static MixedValue MVParser_vector3_array(string text) =>
        Elements(text, element => new Vector3([.. Components(element), 0, 0]));

    /// <summary>
    /// Letter case does not matter, and an unknown or empty word gives Fixed rather than null.
    /// </summary>
    public static MixedValue MVParser_track_direction_type(string text) =>
        MixedValue.New(
            text.ToLowerInvariant() switch
            {
                "tangent" => TrackDirectionType.Tangent,
                "target" => TrackDirectionType.Target,
                _ => TrackDirectionType.Fixed,
            }
        );

    /// <summary>
    /// A fraction or a number beyond 32 bits also fails to parse: 1.5 and 3000000000 read as 0.
    /// </summary>
    private static int Int(string text) => int.TryParse(text, Invariant, out var number) ? number : 0;

    private static float Float(string text) => float.TryParse(text, Invariant, out var number) ? number : 0;

    /// <summary>
    /// An empty text splits into one empty component, so the result holds at least one number, here
    /// 0.
    /// </summary>
    private static float[] Components(string text) => Array.ConvertAll(text.Split(','), Float);

    /// <summary>
    /// For vector3, "1,2" has two components and gives null, while "1,x,3" gives 1, 0, 3. Extra
    /// components pass the check, and create receives the whole array.
    /// </summary>
    private static MixedValue? Compose<T>(string text, int needed, Func<float[], T> create) =>
        Components(text) is var components && components.Length >= needed ? MixedValue.New(create(components)) : null;

    /// <summary>
    /// Empty pieces count as elements: "1;2;" gives the ints 1, 2 and 0, and an empty text gives an
    /// array of one element, not none.
    /// </summary>
    private static MixedValue Elements<T>(string text, Converter<string, T> parse) =>
        MixedValue.New(Array.ConvertAll(text.Split(';'), parse));
}
