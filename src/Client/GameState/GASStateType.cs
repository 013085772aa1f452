/// <summary>The modes that run on top of a main game state.</summary>
public enum GASStateType
{
    None,
    Arena,
    BossRush,
    CityEdit,
    DecorationEditor,
    Expedition,
    GVG,
    RivalTakeover,
    RopeMaster,
    MetroMiniGame,
    MetroBossFight,
    TargetShoot,
    TeamBossRush,
    DungeinWarfare,
    FTEMiniGame,
    PeldaMiniGame,
    WenrowShowSkin,
}
