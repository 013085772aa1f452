namespace NORV.Chat.Legacy;

/// <summary>Keeps the signatures of two handler operations. The chat never passes one.</summary>
public class Error;
