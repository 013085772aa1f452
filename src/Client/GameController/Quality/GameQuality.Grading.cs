/*
 * Grades the device from its processor, memory, graphics chip and graphics memory, and notes in
 * DefaultQualityCheckCode which rules took part. The processor gives a first level, and a weak one
 * or little memory ends the grading at low. Otherwise a chip in m_LowGpuDict replaces that level,
 * up or down, and the graphics memory can then only lower it.
 */
using NORV;

namespace KAPH;

public static partial class GameQuality
{
    /// <summary>The graphics chips whose level is known, whatever the processor beside them.</summary>
    private static readonly Dictionary<RenderQuality, IReadOnlyList<string>> m_LowGpuDict = new()
    {
        [RenderQuality.LowQuality] = GraphicsChips.VeryWeak,
        [RenderQuality.MediumQuality] = GraphicsChips.Weak,
        [RenderQuality.HighQuality] =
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
        ],
    };

    /// <summary>How the latest grading decided: processor in the low byte, then memory, the chip's level and its memory.</summary>
    public static uint DefaultQualityCheckCode { get; set; }

    /// <summary>Grades this device.</summary>
    public static RenderQuality GetDefaultQuality() => GetDefaultQualityEnum(PlatformUtil.GetTotalMemorySize());

    /// <summary>
    /// For example, 8 cores at 2000 MHz and 3000 MB give medium and code 3. A chip listed only
    /// under high raises that to high and adds 0x20000. With 1024 MB of graphics memory the result
    /// is capped at medium, and the code ends as 0x220003.
    /// </summary>
    internal static RenderQuality GetDefaultQualityEnum(float memoryMegabytes)
    {
        (var level, DefaultQualityCheckCode) = (Device.ProcessorCount, Device.ProcessorMegahertz) switch
        {
            (< 4, _) => (RenderQuality.LowQuality, 1u),
            (_, <= 1800) => (RenderQuality.LowQuality, 2u),
            (_, <= 2200) => (RenderQuality.MediumQuality, 3u),
            _ => (RenderQuality.VeryHighQuality, 4u),
        };
        // Too few cores settle the matter, so the code stays 1 whatever the memory.
        if (Device.ProcessorCount < 4)
            return level;
        DefaultQualityCheckCode |= memoryMegabytes switch
        {
            <= 0 => 0x100u,
            <= 1000 => 0x200u,
            _ => 0u,
        };
        // A size of zero or less marks the code but does not lower the level.
        if (level == RenderQuality.LowQuality || memoryMegabytes is > 0 and <= 1000)
            return RenderQuality.LowQuality;

        // The name has to equal a list entry exactly; an unlisted chip keeps the processor's
        // level.
        foreach (var (known, _) in m_LowGpuDict.Where(entry => entry.Value.Contains(Device.GraphicsName)))
        {
            level = known;
            DefaultQualityCheckCode |= (uint)known * 0x10000;
        }
        var (ceiling, code) = Device.GraphicsMemoryMegabytes switch
        {
            <= 512 => (RenderQuality.LowQuality, 0x100000u),
            <= 1024 => (RenderQuality.MediumQuality, 0x200000u),
            _ => (RenderQuality.VeryHighQuality, 0u),
        };
        DefaultQualityCheckCode |= code;
        return level < ceiling ? level : ceiling;
    }
}
