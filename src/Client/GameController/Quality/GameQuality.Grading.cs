namespace KAPH;

public static partial class GameQuality
{
    private static readonly (RenderQuality Level, string[] Names)[] KnownGraphicsChips =
    [
        (
            RenderQuality.HighQuality,
            [
                "Mali-G52 MP6",
                "Mali-G72 MP12",
                "Mali-G57 MC4",
                "Mali-G57 MC3",
                "Mali-G76 MP5",
                "Mali-G76 MC4",
                "Adreno (TM) 619",
                "Adreno (TM) 620",
                "Adreno (TM) 618",
                "Mali-G57 MC2",
                "Adreno (TM) 619L",
                "Adreno (TM) 616",
            ]
        ),
        (
            RenderQuality.MediumQuality,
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
            ]
        ),
        (
            RenderQuality.LowQuality,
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
            ]
        ),
    ];

    /// <summary>
    /// How the last grading decided: the processor in the lowest byte, then the memory, then the chip's listed level
    /// (0x10000) and the graphics memory (0x100000).
    /// </summary>
    public static uint DefaultQualityCheckCode { get; set; }

    public static RenderQuality GetDefaultQuality() => GetDefaultQualityEnum();

    /// <summary>Grades the device by its processor, its memory and its graphics chip.</summary>
    public static RenderQuality GetDefaultQualityEnum()
    {
        (RenderQuality level, DefaultQualityCheckCode) = Grade();
        return level;
    }

    private static (RenderQuality Level, uint Code) Grade()
    {
        if (Device.ProcessorCount < 4)
            return (RenderQuality.LowQuality, 1);
        var (level, code) = Device.ProcessorMegahertz switch
        {
            <= 1800 => (RenderQuality.LowQuality, 2u),
            <= 2200 => (RenderQuality.MediumQuality, 3u),
            _ => (RenderQuality.VeryHighQuality, 4u),
        };

        if (Device.MemoryMegabytes <= 0)
            code |= 0x100;
        else if (Device.MemoryMegabytes <= 1000)
            return (RenderQuality.LowQuality, code | 0x200);
        if (level == RenderQuality.LowQuality)
            return (level, code);

        foreach (var (listed, _) in KnownGraphicsChips.Where(chips => chips.Names.Contains(Device.GraphicsName)))
            (level, code) = (listed, code | (uint)listed * 0x10000);
        return Device.GraphicsMemoryMegabytes switch
        {
            <= 512 => (RenderQuality.LowQuality, code | 0x100000),
            <= 1024 => ((RenderQuality)Math.Min((int)level, (int)RenderQuality.MediumQuality), code | 0x200000),
            _ => (level, code),
        };
    }
}
