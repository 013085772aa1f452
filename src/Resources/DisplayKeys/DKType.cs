namespace Game.Config;

/// <summary>The kinds of resource that a display key can stand for.</summary>
public enum DKType
{
    None = 0,
    Avatar = 1,
    Effect = 2,
    Head = 3,
    HeroSquareAvatar = 4,
    HeroSquareHead = 5,
    Icon = 6,
    IconBg = 7,
    IconFront = 8,
    IconMask = 9,
    MinigameIcon = 10,
    MinigamePrefab = 11,
    Other = 12,
    Prefab = 13,
    PrefabIcon = 14,
    UIPrefab = 15,
}
