using System.Collections;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace KAPH;

/// <summary>This machine's addresses, and ways to look at bytes and messages while debugging.</summary>
public static class NetUtils
{
    private const int MaxIndent = 64;

    /// <summary>A name's first IPv6 address, else its last address; null when it does not resolve.</summary>
    public static IPAddress? ParseIpAddressV6(string address)
    {
        if (IPAddress.TryParse(address, out var literal))
            return literal;
        var candidates = Resolve(address);
        return candidates.FirstOrDefault(candidate => candidate.AddressFamily == AddressFamily.InterNetworkV6)
            ?? candidates.LastOrDefault();
    }

    /// <summary>The first address that starts with "172." or "192.", or empty.</summary>
    public static string GetIPAddress() =>
        Resolve(Dns.GetHostName())
            .Select(address => address.ToString())
            .FirstOrDefault(text => text.Split('.')[0] is "172" or "192")
        ?? "";

    public static string GetMacAddress() =>
        NetworkInterface
            .GetAllNetworkInterfaces()
            .OrderByDescending(adapter => adapter.Description == "en0")
            .Select(adapter => adapter.GetPhysicalAddress().ToString())
            .FirstOrDefault(address => address.Length > 0)
        ?? "";

    /// <summary>In upper-case hexadecimal.</summary>
    public static string GetMd5(string str) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>Such as "[0A, FF]". The base is 16, 10 or 2.</summary>
    public static string ByteArray2String(byte[]? data, int len, int toBase = 16) =>
        data is not null && FormatOf(toBase) is { } format
            ? $"[{string.Join(", ", data.Take(len).Select(value => value.ToString(format)))}]"
            : "";

    /// <summary>Reads numbers between commas; an empty one is 0.</summary>
    public static byte[] String2ByteArray(string str, int fromBase = 16) =>
        FormatOf(fromBase) is null
            ? []
            :
            [
                .. str.Split(',', StringSplitOptions.TrimEntries)
                    .Select(item => item.Length == 0 ? (byte)0 : Convert.ToByte(item, fromBase)),
            ];

    public static void PrintRecivedMsgProperties(object obj)
    {
        D.I?.Log($"************* Receive Msg Begin: {obj}*************");
        D.I?.Log($"{DateTime.Now}");
        D.I?.Log("{");
        PrintProperties(obj, 1);
        D.I?.Log("}");
        D.I?.Log($"************* Receive Msg End: {obj}*************");
    }

    public static void PrintProperties(object? obj, int indent)
    {
        if (obj is null || D.I is null || indent > MaxIndent)
            return;
        var prefix = new string(' ', 3 * indent);
        foreach (
            var property in obj.GetType().GetProperties().Where(property => property.GetIndexParameters().Length == 0)
        )
        {
            var value = property.GetValue(obj);
            if (value is IList list)
            {
                D.I?.Log($"{prefix}{property.Name}s Count = {list.Count} :");
                PrintList(list, indent + 2);
                continue;
            }
            D.I?.Log($"{prefix}{property.Name}: {value}");
            if (property.PropertyType.Assembly != obj.GetType().Assembly || property.PropertyType.IsEnum)
                continue;
            if (indent != 0)
                D.I?.Log(prefix + "{");
            PrintProperties(value, indent + 2);
            if (indent != 0)
                D.I?.Log(prefix + "}");
        }
    }

    public static void PrintList(IList list, int indent)
    {
        for (var i = 0; i < list.Count; i++)
        {
            D.I?.Log($"{new string(' ', Math.Max(3 * indent - 3, 0))}--{list[i]}[{i}]");
            PrintProperties(list[i], indent + 2);
        }
    }

    private static IPAddress[] Resolve(string name)
    {
        try
        {
            return Dns.GetHostAddresses(name);
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            Log.Warning(failure.Message);
            return [];
        }
    }

    private static string? FormatOf(int numberBase)
    {
        var format = numberBase switch
        {
            16 => "X2",
            10 => "D",
            2 => "B8",
            _ => null,
        };
        if (format is null)
            Log.Warning($"NetUtils.ByteArray2LogString() error, n = {numberBase}");
        return format;
    }
}
