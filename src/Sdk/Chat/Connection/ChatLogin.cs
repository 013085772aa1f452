namespace NORV.Chat;

/// <summary>Who logs in to which chat server. Its text form leaves the password out.</summary>
internal sealed record ChatLogin(string ClientId, string UserId, string Password, string? Host, int Port, int Timeout)
{
    public string UserName => Jids.WithoutHost(UserId);

    public override string ToString() =>
        $"clientID={ClientId} userID={UserId} serverUrl={Host} serverPort={Port} loginTimeout={Timeout}";
}
