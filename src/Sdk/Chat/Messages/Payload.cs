namespace NORV.Chat;

/// <summary>The body of a message or notice. Its type says which one of the values is set.</summary>
public class Payload
{
    public string? payloadTypeInString;
    public PayloadType payloadTypeInEnum;

    /// <summary>The game's own text. Where it is a JSON object, its "playerID" names the author.</summary>
    public string? meta;
    public TextPayloadVal? textPayloadValue;
    public ImagePayloadVal? imagePayloadValue;
    public AudioPayloadVal? audioPayloadValue;
    public VideoPayloadVal? videoPayloadValue;
    public UserDefinedPayloadVal? userDefinedPayloadValue;
    public MailAnnouncePayloadValue? mailAnnouncePayloadValue;
    public NotifyClientInformation? notifyClientInfo;
    public string? source = "player";
}

/// <summary>What a payload holds.</summary>
public enum PayloadType
{
    TextType,
    ImageType,
    AudioType,
    VideoType,
    UserdefinedType,
    MailType,
    ChatType,
}

/// <summary>The kinds of media that a game may tell apart.</summary>
public enum MsgBodyType
{
    Invalid = -1,
    Text,
    Audio,
    Picture,
    Video,
}
