using KAPH;
using KAPH.Settings;

namespace Render.Skill;

/// <summary>The effect limits of the current render quality. A level without an entry has none.</summary>
public static class SkillEffectLimitSetting
{
    private static SkillEffectLimitCfg? m_Settings;

    public static SkillEffectLimitCfg Setting =>
        m_Settings = m_Settings.OrNull() ?? ProjectSettings.Config<SkillEffectLimitCfg>() ?? new();

    public static int EffectSkillLimitCnt => Limits?.skillLimitCnt ?? int.MaxValue;

    public static int EffectAttackLimitCnt => Limits?.attackLimitCnt ?? int.MaxValue;

    private static EffectLimitData? Limits => Setting.limitData.GetValueOrDefault(GameQuality.Quality);
}
