namespace KAPH.Map;

/// <summary>A message sent through a map's <see cref="GameMessageQueue"/>.</summary>
public abstract class GameMessage
{
    /// <summary>The name that handlers register for.</summary>
    public abstract string type { get; }
}

public delegate void GameMessageHandler(GameMessage msg);
