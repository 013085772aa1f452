namespace KAPH.Map;

/// <summary>Carried by kinds of decoration and by NPCs: a decoration that shares a bit with an NPC stays under it.</summary>
[Flags]
public enum DecorationObjectHidingFilterMask
{
    None = 0,
    Mask0 = 1 << 0,
    Mask1 = 1 << 1,
    Mask2 = 1 << 2,
    Mask3 = 1 << 3,
    Mask4 = 1 << 4,
    Mask5 = 1 << 5,
    Mask6 = 1 << 6,
    Mask7 = 1 << 7,
    Mask8 = 1 << 8,
    Mask9 = 1 << 9,
    Mask10 = 1 << 10,
    Mask11 = 1 << 11,
    Mask12 = 1 << 12,
    Mask13 = 1 << 13,
    Mask14 = 1 << 14,
    Mask15 = 1 << 15,
    Mask16 = 1 << 16,
    Mask17 = 1 << 17,
    Mask18 = 1 << 18,
    Mask19 = 1 << 19,
    Mask20 = 1 << 20,
    Mask21 = 1 << 21,
    Mask22 = 1 << 22,
    Mask23 = 1 << 23,
    Mask24 = 1 << 24,
    Mask25 = 1 << 25,
    Mask26 = 1 << 26,
    Mask27 = 1 << 27,
    Mask28 = 1 << 28,
    Mask29 = 1 << 29,
    Mask30 = 1 << 30,
}
