using System.Web;

namespace NORV.Utils;

/// <summary>Signs the requests to the collector.</summary>
public static class CollectorServerUtil
{
    /// <summary>The MD5 of the query's and the form's values in the order of their names, the body and the salt.</summary>
    /// <param name="url">The URL as it will be sent, without the sign.</param>
    internal static string GenerateReqSign(
        string? url,
        Dictionary<string, string>? formParams = null,
        string? bodyStr = ""
    )
    {
        if (string.IsNullOrWhiteSpace(url))
            return "";
        var query = HttpUtility.ParseQueryString(new Uri(url).Query);
        var parameters = new SortedDictionary<string, string?>(StringComparer.InvariantCulture);
        foreach (var name in query.AllKeys.OfType<string>())
            parameters[name] = query[name];
        foreach (var (name, value) in formParams ?? [])
            parameters[name] = value;
        return GenerateSign(string.Concat(parameters.Values), bodyStr);
    }

    private static string GenerateSign(string paramsStr, string? bodyStr)
    {
        var sign = CommonUtil.GetMd5(paramsStr + bodyStr + GlobalUtil.sLogSecretKey);
        LogUtil.I?.Log($"CollectorServerUtil:GenerateReqSign paramsStr={paramsStr},bodyStr={bodyStr},sign={sign}");
        return sign;
    }
}
