using NORV.Utils;

namespace NORV;

/// <summary>The gateway's configuration for this client: storage credentials and a free configuration object.</summary>
public class ClientConfig
{
    public string? S3AK { get; set; }

    public string? S3SK { get; set; }

    public string? S3SessionToken { get; set; }

    /// <summary>JSON text.</summary>
    public string? Config { get; set; }

    public override string ToString() =>
        $"S3AK: {Redactor.Mask}, S3SK: {Redactor.Mask}, S3SessionToken: {Redactor.Mask}, Config: {Config}";

    /// <param name="message">Replaced by the reason when the reply is refused.</param>
    internal static ClientConfig? Read(string? content, ref string? message)
    {
        var reply = CommonUtil.String2dict(content);
        if (reply is null)
            message =
                content is null ? "null content"
                : string.IsNullOrWhiteSpace(content) ? "empty data"
                : "null dic";
        else if (reply.ContainsKey("error_code"))
            message = content;
        else if (
            reply.GetValueOrDefault("s3_ak") is string accessKey
            && reply.GetValueOrDefault("s3_sk") is string secretKey
            && reply.GetValueOrDefault("s3_session_token") is string sessionToken
            && reply.GetValueOrDefault("config") is { } config
        )
        {
            Redactor.AddSecrets(accessKey, secretKey, sessionToken);
            return new()
            {
                S3AK = accessKey,
                S3SK = secretKey,
                S3SessionToken = sessionToken,
                Config = PlainJSON.Serialize(config),
            };
        }
        else
            message = "incomplete data";
        return null;
    }
}
