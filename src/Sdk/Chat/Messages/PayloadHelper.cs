/*
 * Builds message bodies in two steps. A caller first makes a value with one of the typed builders,
 * which stamps it with a type name and the matching enum member, then passes it to CreatePayload,
 * which copies both tags and places the value in the field that the enum selects. Nothing is kept
 * between calls, and dictionaries are stored by reference, so a later change to one shows in the
 * value.
 */
using Translations = System.Collections.Generic.Dictionary<string, string>;

namespace NORV.Chat;

/// <summary>Builds the bodies of messages.</summary>
public static class PayloadHelper
{
    public static TextPayloadVal CreateTextPayloadValue(string? content, Translations? contentTranslated = null) =>
        CreateTextPayloadValue(content, null, contentTranslated);

    /// <summary>
    /// Null content becomes "", whereas the image, audio and video builders pass a null through.
    /// </summary>
    public static TextPayloadVal CreateTextPayloadValue(
        string? content,
        string? sourceLanguage,
        Translations? contentTranslated
    ) =>
        new()
        {
            payloadTypeInString = "text",
            payloadTypeInEnum = PayloadType.TextType,
            content = content ?? "",
            sourceLanguage = sourceLanguage,
            contentTranslated = contentTranslated,
        };

    public static ImagePayloadVal CreateImagePayloadValue(
        string? mediaUrl,
        string? title,
        Translations? titleTranslated
    ) =>
        new()
        {
            payloadTypeInString = "image",
            payloadTypeInEnum = PayloadType.ImageType,
            mediaUrl = mediaUrl,
            title = title,
            titleTranslated = titleTranslated,
        };

    public static AudioPayloadVal CreateAudioPayloadValue(
        string? mediaUrl,
        Translations? mediaUrlTranslated,
        string? content,
        Translations? contentTranslated
    ) =>
        new()
        {
            payloadTypeInString = "audio",
            payloadTypeInEnum = PayloadType.AudioType,
            mediaUrl = mediaUrl,
            mediaUrlTranslated = mediaUrlTranslated,
            content = content,
            contentTranslated = contentTranslated,
        };

    public static VideoPayloadVal CreateVideoPayloadValue(string? mediaUrl) =>
        new()
        {
            payloadTypeInString = "video",
            payloadTypeInEnum = PayloadType.VideoType,
            mediaUrl = mediaUrl,
        };

    public static UserDefinedPayloadVal CreateUserDefinedPayloadValue(
        string? data,
        NeedFilterContent? needFilterContent
    ) =>
        new()
        {
            payloadTypeInString = "userdefined",
            payloadTypeInEnum = PayloadType.UserdefinedType,
            data = data,
            needFilterContent = needFilterContent,
        };

    /// <returns>Null for a value without a type name.</returns>
    public static Payload? CreatePayload(PayloadValueBase? payloadValue, string? meta)
    {
        // A null value fails the same test, so the code below can rely on payloadValue. The name
        // is tested because the enum cannot show a missing tag: its default, 0, is TextType.
        if (string.IsNullOrEmpty(payloadValue?.payloadTypeInString))
            return null;
        // MailType and ChatType have no slot here, so such a value yields a payload with tags and
        // meta only.
        return new()
        {
            payloadTypeInString = payloadValue.payloadTypeInString,
            payloadTypeInEnum = payloadValue.payloadTypeInEnum,
            meta = meta,
            textPayloadValue = Slot<TextPayloadVal>(PayloadType.TextType),
            imagePayloadValue = Slot<ImagePayloadVal>(PayloadType.ImageType),
            audioPayloadValue = Slot<AudioPayloadVal>(PayloadType.AudioType),
            videoPayloadValue = Slot<VideoPayloadVal>(PayloadType.VideoType),
            userDefinedPayloadValue = Slot<UserDefinedPayloadVal>(PayloadType.UserdefinedType),
        };

        // Both the tag and the class must match. An ImagePayloadVal tagged AudioType fills
        // nothing: the image slot fails on the tag, and the audio slot gets null from the cast.
        T? Slot<T>(PayloadType type)
            where T : PayloadValueBase => payloadValue.payloadTypeInEnum == type ? payloadValue as T : null;
    }
}
