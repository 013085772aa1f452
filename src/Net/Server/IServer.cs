namespace Net.Common;

/// <summary>What an accepted connection needs of its server.</summary>
public interface IServer
{
    IPack Pack { get; }
}
