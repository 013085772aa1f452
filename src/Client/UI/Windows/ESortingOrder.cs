namespace KAPH.UI;

/// <summary>The canvas sorting orders that have a name.</summary>
public enum ESortingOrder
{
    /// <summary>The next value of <see cref="WndMgr.Order"/>, so that later windows draw above earlier ones.</summary>
    Auto = 0,
    BlurBackground = 1,
    HUDMain = 2,
    SceneUi = 10,
    CommonTopUi = 10010,
    FightPause = 11010,
    SceneLoading = 20010,
    GlobalMsgBox = 20020,
    SkillTips = 20030,
    FloatTips = 20040,
    FightMonsterTips = 20050,
    GuideMaskLayer = 10011,
    TouchLayer = 30010,
    MaxOrder = 32767,
    BasePlus2 = 30,
    BasePlus1 = 20,
    Base = 10,
    Map = -1,
    MapMinus1 = -10,
    MapMinus2 = -20,
    MapHalo = -100,
}
