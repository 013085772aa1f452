namespace Sample.Backend;

/// <summary>Where the backend keeps its state and listens. A port of 0 takes any free one.</summary>
/// <param name="DataFolder">Keys, accounts and whatever else outlasts a restart.</param>
public sealed record BackendOptions(string DataFolder)
{
    public int HttpPort { get; init; }

    public int GamePort { get; init; }

    public int ChatPort { get; init; }

    /// <summary>The folder that the CDN serves.</summary>
    public string CdnFolder { get; init; } = Path.Combine(DataFolder, "cdn");

    /// <summary>The server's clock, which stamps the chat's messages and tells the clients the time.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the backend prints what an operator should see.</summary>
    public TextWriter Console { get; init; } = TextWriter.Null;
}
