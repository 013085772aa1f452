namespace NORV;

/// <summary>How far the choice and upload of a profile picture has come.</summary>
public enum SDKFileProfileStatus
{
    LOCAL_SUCCESS = 1,
    CANCEL,
    ERROR,
    ERROR_COMPRESS,
    UPLOAD_SUCCESS,
    UPLOAD_ERROR,
    IMAGE_TOO_LARGE,
}
