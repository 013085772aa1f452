namespace KAPH.Map;

/// <summary>An NPC that stands on a decoration.</summary>
/// <param name="maskedOut">Whether it hides the decoration: their masks share no bit.</param>
public readonly record struct InvaderInfo(long npcID, DecorationObjectHidingFilterMask npcHidingMask, bool maskedOut);
