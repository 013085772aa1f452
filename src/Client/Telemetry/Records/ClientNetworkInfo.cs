/*
 * Carries a description of the device and its connection as numbered fields, whose property names
 * become the keys in the log service's query.
 */
namespace KAPH;

/// <summary>The device's platform, locale and network.</summary>
public class ClientNetworkInfo : UserRecord
{
    [RecordField(7)]
    public string Platform { get; set; } = "";

    [RecordField(8)]
    public string OSVersion { get; set; } = "";

    [RecordField(9)]
    public string BundleId { get; set; } = "";

    [RecordField(10)]
    public string BundleVersion { get; set; } = "";

    [RecordField(11)]
    public string LocaleCountry { get; set; } = "";

    [RecordField(12)]
    public string LocaleLanguage { get; set; } = "";

    /// <summary>
    /// Has to be a number: RecordField has no case for bool and would write its tag with no value
    /// behind it.
    /// </summary>
    [RecordField(13)]
    public int IsIPV6 { get; set; }

    [RecordField(14)]
    public string PublicAddress { get; set; } = "";

    [RecordField(15)]
    public string LocalAddress { get; set; } = "";

    [RecordField(16)]
    public string NetworkType { get; set; } = "";
}
