using System.Globalization;
using NORV.Utils;

namespace NORV;

/// <summary>Reads the members of a reply of the account services. Conversions throw; run them under <see cref="Try"/>.</summary>
internal static class ReplyReader
{
    extension(Dictionary<string, object?>? reply)
    {
        /// <summary>The token that the reply grants; null unless it is a text that is not blank.</summary>
        public string? Jwt =>
            reply?.GetValueOrDefault("jwt") is string token && !string.IsNullOrWhiteSpace(token) ? token : null;

        /// <summary>As text, because servers send it as either; "" for none.</summary>
        public string ErrorCode => reply.Text("error_code");

        public bool SaysSuccess =>
            reply?.GetValueOrDefault("success") switch
            {
                bool flag => flag,
                long number => number != 0,
                string text => bool.TryParse(text, out var flag) && flag,
                _ => false,
            };

        public string Text(string key) => PlainJSON.SafeGetString(reply, key);

        /// <summary>Reads a text that no log or event may show from now on.</summary>
        public string Secret(string key)
        {
            var value = reply.Text(key);
            Redactor.AddSecrets(value);
            return value;
        }

        public List<object?>? List(string key) => reply?.GetValueOrDefault(key) as List<object?>;
    }

    // A member that is absent gives the fallback, and without a fallback it is required.
    extension(Dictionary<string, object?> reply)
    {
        public bool Bool(string key, bool? absent = null) => reply.Read(key, absent, Convert.ToBoolean);

        public int Int(string key, int? absent = null) => reply.Read(key, absent, Convert.ToInt32);

        public long Long(string key, long? absent = null) => reply.Read(key, absent, Convert.ToInt64);

        public string RequiredText(string key) => PlainJSON.TextOf(reply[key]) ?? throw NullMember(key);
    }

    /// <summary>The reply that a callback's data holds; null unless it is a JSON object.</summary>
    public static Dictionary<string, object?>? Parse(object? data) => CommonUtil.Object2dict(data);

    /// <returns>What ended the reading, if a member was missing or did not convert.</returns>
    public static Exception? Try(Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (Exception failure)
            when (failure is KeyNotFoundException or FormatException or InvalidCastException or OverflowException)
        {
            return failure;
        }
    }

    private static T Read<T>(
        this Dictionary<string, object?> reply,
        string key,
        T? absent,
        Func<object?, IFormatProvider, T> convert
    )
        where T : struct =>
        absent is { } fallback && !reply.ContainsKey(key)
            ? fallback
            : convert(reply[key] ?? throw NullMember(key), CultureInfo.InvariantCulture);

    private static FormatException NullMember(string key) => new($"The member \"{key}\" is null.");
}
