namespace NORV;

public static partial class SDKAuth
{
    /// <summary>The result of every sign-in operation.</summary>
    public delegate void AuthCallBack(AuthV3CallbackCode code, string? message, object? data);

    /// <summary>The result of the inner steps and of the oldest sign-in form.</summary>
    public delegate void AuthLoginCallBack(bool success, string? message, object? data);

    /// <summary>The result of a character's authorisation.</summary>
    public delegate void AuthBindCallBack(bool success, string? message, object? data);

    public delegate void AccountBindStateCallback(bool isBind, string message);

    /// <summary>Receives a sign-in's result as a typed model.</summary>
    public interface IAuthLoginCallback
    {
        void OnSuccess(Model.AccountLoginModel model);

        void OnFail(AuthV3CallbackCode code, string? message);
    }

    public enum AccountBannedType
    {
        AccountBannedTypeNone = -1,
        AccountBannedTypeTime,
        AccountBannedTypePermanent,
    }

    public enum AccountBannedStatus
    {
        AccountNormal,
        AccountBanned,
        DeviceBanned,
    }

    /// <summary>The codes from 5000 up are also the error codes of the SDK's servers.</summary>
    public enum AuthV3CallbackCode
    {
        AUTH_SUCCESS = 0,
        AUTH_UNKNOWN_ERROR = 1,
        AUTH_MISSING_PARAMTERS = 2,
        AUTH_EMPTY_CHARACTER = 3,
        AUTH_HAS_CHARACTER = 4,
        AUTH_USER_CANCEL = 5,
        AUTH_SET_CHARACTER_SUCCESS = 6,
        AUTH_SET_CHARACTER_ERROR = 7,
        AUTH_THIRD_CHANNEL_LOGIN_ERROR = 8,
        AUTH_CERTIFICATION_CHANGE_LOGIN_TYPE = 9,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_INIT_ERROR = 100,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_LOGIN_ERROR = 101,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_AUTHORIZE_PARAMETER_ERROR = 102,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_AUTHORIZE_ERROR = 103,
        AUTHBIND_ACCOUNT_THIRD_CHANNEL_AUTHORIZE_JSON_ERROR = 104,
        AUTHBIND_ACCOUNT_THIRD_CHANNEL_JWT_ERROR = 105,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_GET_CHARACTER_LIST_ERROR = 106,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_HAS_CHARACTERS = 107,
        AUTH_BIND_ACCOUNT_THIRD_CHANNEL_BIND_ERROR = 108,
        AUTH_PHONE_LOGIN_PASSWORD_INVALID = 109,
        AUTH_MAILBOX_LOGIN_PASSWORD_INVALID = 110,
        AUTH_PHONE_LOGIN_NONE_CACHED_ERROR = 111,
        AUTH_MAILBOX_LOGIN_NONE_CACHED_ERROR = 112,
        AUTH_ONE_CLICK_LOGIN_PASSWORD_INVALID = 113,
        AUTH_ACCOUNT_UNBOUND_PHONE = 114,
        AUTH_BIND_ACCOUNT_ALREADY_EXIST_PLATFORM = 5000,
        AUTH_CHARACTER_BANNED_ERROR = 5003,
        AUTH_PHONE_LOGIN_ACCOUNT_NOT_EXIST = 5005,
        AUTH_MAILBOX_LOGIN_ACCOUNT_NOT_EXIST = 5005,
        AUTH_PHONE_LOGIN_CODE_NOT_MATCH = 5006,
        AUTH_MAILBOX_LOGIN_CODE_NOT_MATCH = 5006,
        AUTH_GET_VERIFICATION_CODE_EXCEED_LIMIT = 5020,
        AUTH_REFRESH_TOKEN_REVOKED = 6018,
        AUTH_DEVICE_BANNED_ERROR = 9006,
        AUTH_ACCOUNT_BANNED_ERROR = 9011,
        AUTH_NOT_SUPPORT_ERROR = 9012,
    }
}
