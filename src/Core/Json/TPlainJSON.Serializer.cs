/*
 * Writes a value as compact JSON into a builder that the caller owns. Write picks the form by the
 * value's type, and lists and maps call it again for their contents with the depth raised by one.
 * Strings, map keys and values of other types end in WriteString, which escapes them to ASCII.
 */
using System.Collections;
using System.Globalization;

namespace KAPH;

public static partial class TPlainJSON
{
    private readonly struct Serializer(TStringBuilder builder)
    {
        /// <summary>
        /// The depth counts the containers around the value, so the 513th nested one throws. A
        /// value that contains itself ends there too, before the stack overflows.
        /// </summary>
        public TStringBuilder Write(object? value, int depth) =>
            value switch
            {
                null => builder.Append("null"),
                string text => WriteString(text),
                bool flag => builder.Append(flag),
                IList or IDictionary when depth == MaxDepth => throw new ArgumentException(
                    $"The value is nested more than {MaxDepth} levels deep."
                ),
                IList list => WriteArray(list, depth + 1),
                IDictionary map => WriteObject(map, depth + 1),
                float real => WriteReal(real),
                double real => WriteReal(real),
                decimal real => WriteReal((double)real),
                sbyte or byte or short or ushort or int or uint or long or ulong => builder.AppendInvariant(
                    (ISpanFormattable)value
                ),
                _ => WriteTextOf(value),
            };

        private TStringBuilder WriteArray(IList list, int depth)
        {
            builder.Append('[');
            var separator = "";
            foreach (var element in list)
            {
                builder.Append(separator);
                Write(element, depth);
                separator = ",";
            }
            return builder.Append(']');
        }

        /// <summary>
        /// A key of any type becomes text, so the integer key 5 is written as "5".
        /// </summary>
        private TStringBuilder WriteObject(IDictionary map, int depth)
        {
            builder.Append('{');
            var separator = "";
            for (var members = map.GetEnumerator(); members.MoveNext(); separator = ",")
            {
                builder.Append(separator);
                WriteTextOf(members.Key).Append(':');
                Write(members.Value, depth);
            }
            return builder.Append('}');
        }

        /// <summary>
        /// Generic so that a float is formatted at its own precision: 0.1f gives 0.1, where
        /// widening it to double first would give 0.10000000149011612.
        /// </summary>
        private TStringBuilder WriteReal<T>(T real)
            where T : IFloatingPoint<T> =>
            T.IsFinite(real) ? builder.AppendInvariant(real, "R") : builder.Append("null");

        private TStringBuilder WriteTextOf(object value) =>
            WriteString(Convert.ToString(value, CultureInfo.InvariantCulture));

        private TStringBuilder WriteString(ReadOnlySpan<char> text)
        {
            builder.Append('"');
            foreach (var c in text)
            {
                _ = c switch
                {
                    '"' => builder.Append("\\\""),
                    '\\' => builder.Append(@"\\"),
                    '\b' => builder.Append(@"\b"),
                    '\t' => builder.Append(@"\t"),
                    '\n' => builder.Append(@"\n"),
                    '\f' => builder.Append(@"\f"),
                    '\r' => builder.Append(@"\r"),
                    >= ' ' and <= '~' => builder.Append(c),
                    _ => builder.Append(@"\u").AppendInvariant((ushort)c, "x4"),
                };
            }
            return builder.Append('"');
        }
    }
}
