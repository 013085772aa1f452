namespace NORV;

/// <summary>The graphics chips that are known to be slow, by their exact <see cref="Device.GraphicsName"/>.</summary>
public static class GraphicsChips
{
    public static readonly IReadOnlyList<string> Weak =
    [
        "Adreno (TM) 418",
        "Adreno (TM) 420",
        "Adreno (TM) 430",
        "Adreno (TM) 508",
        "Adreno (TM) 509",
        "Adreno (TM) 510",
        "Adreno (TM) 512",
        "Adreno (TM) 610",
        "Adreno (TM) 612",
        "Adreno (TM) 615",
        "PowerVR Rogue GM9446",
        "Mali-G51",
        "Mali-G52 MC2",
        "Mali-G52 MP1",
        "Mali-G71 MP8",
        "Mali-G72 MP3",
        "Mali-T760 MP8",
        "Mali-T830 MP3",
        "Mali-T860 MP4",
        "Mali-T880 MP12",
    ];

    public static readonly IReadOnlyList<string> VeryWeak =
    [
        "Adreno (TM) 306",
        "Adreno (TM) 308",
        "Adreno (TM) 405",
        "Adreno (TM) 504",
        "Adreno (TM) 505",
        "Adreno (TM) 506",
        "Mali-450 MP4",
        "Mali-G71 MP1",
        "Mali-G71 MP2",
        "Mali-T604 MP4",
        "Mali-T628 MP4",
        "Mali-T628 MP6",
        "Mali-T720 MP1",
        "Mali-T720 MP2",
        "Mali-T760 MP2",
        "Mali-T760 MP4",
        "Mali-T760 MP6",
        "Mali-T830 MP1",
        "Mali-T830 MP2",
        "Mali-T860 MP2",
        "Mali-T880 MP2",
        "Mali-T880 MP4",
        "PowerVR Rogue G6200",
        "PowerVR Rogue GE8100",
        "PowerVR Rogue GE8320",
    ];
}
