/*
 * Holds the names passed as the action of single events and batch records. They go out as they
 * stand, so changing a value gives the collector a different event. Three of them also matter to
 * the class itself: TranslationError and UploadSessionCache name events that it builds on its own,
 * and CpInitAndLoginCallback decides whether a batch record carries device information. Constants
 * are reached through the type, while the read-only fields at the end need the shared instance.
 */
namespace NORV.Utils;

public sealed partial class UploadLogUtil
{
    // The collector knows events by these names. "cp_" marks a call from the game, "sdk_" an inner step.
    public const string V3SdkManagerInit = "V3SdkManager_Init";
    public const string SDKAuthInitAndLoginV3 = "SDK_Auth_Init_And_Login_V3";
    public const string CpInitAndLogin = "cp_init_and_login";
    public const string SdkLoginInit = "sdk_login_init";
    public const string SdkLoginInitCallback = "sdk_login_init_callback";
    public const string SdkRefreshToken = "sdk_refresh_token";
    public const string SdkRefreshTokenCallback = "sdk_refresh_token_callback";
    public const string SdkLogin = "sdk_login";
    public const string SdkLoginCallFrequently = "sdk_login_call_frequently";
    public const string SdkLoginCallback = "sdk_login_callback";
    /// <summary>
    /// The spelling is part of the value that is sent, and the callback's name below shares it.
    /// Whoever matches the two events by name must use it exactly.
    /// </summary>
    public const string SdkServerAuthorize = "sdk_server_authrorize";
    public const string SdkServerAuthorizeCallback = "sdk_server_authrorize_callback";
    /// <summary>
    /// SaveBatchLog compares its action with this value and adds device_info on a match. The
    /// comparison is exact, so the same name in another case yields a record without it.
    /// </summary>
    public const string CpInitAndLoginCallback = "cp_init_and_login_callback";
    public const string CpSetCharacterInfo = "cp_set_character_info";
    public const string SdkCharacterAuthorize = "sdk_character_authorize";
    public const string SdkCharacterAuthorizeCallback = "sdk_character_authorize_callback";
    public const string CpSetCharacterInfoCallback = "cp_set_character_info_callback";

    /// <summary>Despite its name, the final result of a channel login.</summary>
    public const string CpPayInitCallback = "cp_pay_init_callback";
    /// <summary>
    /// Sent by UploadTranslationError under a switch of its own, without a log type.
    /// </summary>
    public const string TranslationError = "translation_error";

    public const string CN_MAIL_API_INIT = "mail_api_init";
    public const string CN_MAIL_API_DEINIT = "mail_api_deinit";
    public const string CN_MAIL_API_DELETE_LOST_MAILS = "mail_api_delete_lost_mails";
    public const string CN_MAIL_API_CHAT_LOGIN = "mail_api_chat_login";
    public const string CN_MAIL_API_NEW_MAIL = "mail_api_new_mail";
    public const string CN_MAIL_API_NEW_MAIL_DEAL = "mail_api_new_mail_deal";
    public const string CN_MAIL_API_GET_BOXS_INFO = "mail_api_get_boxs_info";
    public const string CN_MAIL_API_DELETE_MAILS = "mail_api_delete_mails";
    public const string CN_MAIL_API_READ_MAILS = "mail_api_read_mails";
    public const string CN_MAIL_API_MOVE_MAILS = "mail_api_move_mails";
    public const string CN_MAIL_API_NEW_MAIL_TO_GROUP = "mail_api_new_mail_to_group";
    public const string CN_MAIL_API_GET_MAIL_IDS = "mail_api_get_mail_ids";
    public const string CN_MAIL_API_GET_MAILS_BRIEF = "mail_api_get_mails_brief";
    public const string CN_MAIL_API_SYNC_MAIL_STATUS = "mail_api_sync_mail_status";
    public const string CN_MAIL_API_GET_MAIL_LIST = "mail_api_get_mail_list";
    public const string CN_MAIL_API_GET_ALL_IDS_LIST = "mail_api_get_all_ids_list";
    public const string CN_CHAT_API_LOGIN = "chat_api_login";
    public const string CN_CHAT_API_RELOGIN = "chat_api_relogin";
    public const string CN_CHAT_PAYLOAD_NULL = "chat_payload_is_null";

    /// <summary>
    /// Sent by UploadSessionListCache, with a parameter set of its own.
    /// </summary>
    private const string UploadSessionCache = "upload_session_cache";

    /// <summary>
    /// These are instance fields, so they are read through Instance and cannot serve as a case
    /// label, an attribute argument or a default parameter value, as the constants above can.
    /// </summary>
    public readonly string CN_CHANNEL_LOGIN_INIT = "channel_login_init";
    public readonly string CN_CHANNEL_LOGIN = "channel_login";
    public readonly string CN_CHANNEL_LOGOUT = "channel_logout";
    public readonly string CN_CHANNEL_REFRESH_TOKEN = "channel_refresh_token";
    public readonly string CN_CHANNEL_GET_USER_INFO = "channel_get_user_info";
    public readonly string CN_NORV_LOGIN = "norv_login";
    public readonly string CN_NORV_LOGIN_AUTH = "norv_login_auth";
    public readonly string CN_NORV_CHARACTER_AUTH = "norv_character_auth";
    public readonly string CN_NORV_BIND_INIT = "norv_bind_init";
    public readonly string CN_NORV_BIND_AUTH = "norv_bind_auth";
    public readonly string CN_NORV_LOGIN_GET_MAIL_CODE = "norv_login_get_mail_code";
    public readonly string CN_PUSH_REGISTER = "push_register";
    public readonly string CN_NORV_FILE_UPLOAD = "norv_file_upload";
}
