namespace NORV.Chat;

/// <summary>A value of a payload. The translations of the derived records are keyed by language code.</summary>
public class PayloadValueBase
{
    public string? payloadTypeInString;
    public PayloadType payloadTypeInEnum;
}

/// <summary>A line of text.</summary>
public class TextPayloadVal : PayloadValueBase
{
    public string? content;
    public string? sourceLanguage;
    public Dictionary<string, string>? contentTranslated;
}

/// <summary>A picture on the file server.</summary>
public class ImagePayloadVal : PayloadValueBase
{
    public string? mediaUrl;
    public string? title;
    public Dictionary<string, string>? titleTranslated;
}

/// <summary>A recording and its transcript.</summary>
public class AudioPayloadVal : PayloadValueBase
{
    public string? mediaUrl;
    public Dictionary<string, string>? mediaUrlTranslated;
    public string? content;
    public Dictionary<string, string>? contentTranslated;
}

/// <summary>A video on the file server.</summary>
public class VideoPayloadVal : PayloadValueBase
{
    public string? mediaUrl;
}

/// <summary>Data that only the game understands.</summary>
public class UserDefinedPayloadVal : PayloadValueBase
{
    public string? data;
    public NeedFilterContent? needFilterContent;
}

/// <summary>The piece of a user-defined value that the server filters and translates.</summary>
public class NeedFilterContent
{
    public string? content;
    public Dictionary<string, string>? contentTranslated;
}
