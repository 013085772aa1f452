/*
 * Carries a setting's old and new values in fields 7 to 10, behind the envelope fields 4 to 6 of
 * UserRecord.
 */
namespace KAPH;

/// <summary>A change of a setting.</summary>
public class UserClientSetting : UserRecord
{
    [RecordField(7)]
    public string EventId { get; set; } = "";

    [RecordField(8)]
    public string Item { get; set; } = "";

    [RecordField(9)]
    public string BeforeValue { get; set; } = "";

    [RecordField(10)]
    public string AfterValue { get; set; } = "";
}
