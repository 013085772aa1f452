using KAPH;
using KAPH.Settings;

namespace Render.Skill;

/// <summary>How many combat effects may show at once at each render quality.</summary>
public class SkillEffectLimitCfg : KAPHProjectSetting
{
    public EffectLimit limitData = [];
}

/// <summary>Limits by level.</summary>
public class EffectLimit : SerializabledSortedDictionary<GameQuality.RenderQuality, EffectLimitData>;

/// <summary>The limits of one level.</summary>
public class EffectLimitData
{
    public int skillLimitCnt;
    public int attackLimitCnt;
}
