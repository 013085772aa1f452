/// <summary>The main game states.</summary>
public enum GameStateType
{
    None,
    Login,
    Logout,
    WorldPlay,
    Kvk,
    UnionBattle,
    HotFix,
    RadioBattle,
}
