namespace NORV;

/// <summary>The arguments with which the Play Games library is initialised.</summary>
public class GooglePlayGamesLoginArgs(Dictionary<string, object?>? dict = null) : DictObject<string, object?>(dict)
{
    private const string ClientIdKey = "id";

    public GooglePlayGamesLoginArgs SetClientId(string? clientId)
    {
        this[ClientIdKey] = clientId ?? "";
        return this;
    }

    public string? GetClientId() => GetString(ClientIdKey);
}
