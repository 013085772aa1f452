/*
 * Carries frame-rate samples to RecordField, which identifies values by number, so renumbering
 * breaks cached files.
 */
namespace KAPH;

/// <summary>Samples of the frame rate.</summary>
public class ClientFps : UserRecord
{
    [RecordField(7)]
    public string GameQuality { get; set; } = "";

    [RecordField(8)]
    public string Stage { get; set; } = "";

    [RecordField(9)]
    public float SinceStartup { get; set; }

    /// <summary>
    /// Travels as one block under tag 10 &lt;&lt; 3 | 2 = 82.
    /// </summary>
    [RecordField(10)]
    public List<int> FpsArr { get; set; } = [];

    [RecordField(11)]
    public float FpsArrDuration { get; set; }
}
