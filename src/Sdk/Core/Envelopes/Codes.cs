namespace NORV;

/// <summary>The result codes that the SDK's services have in common.</summary>
public static class Codes
{
    public const int CODE_SUCCEED = 2000;
    public const int CODE_FAIL = 2001;
    public const int CODE_TOKEN_REQUEST_FAIL = 2002;
    public const int CODE_CANCELED = 2003;
    public const int CODE_REJECT = 2004;
    public const int CODE_ARGS_INVALID = 2005;
    public const int CODE_NOT_FOUND = 2006;
    public const int CODE_ERROR = 2007;
    public const int CODE_TIMEOUT = 2008;
    public const int CODE_EXCEPTION = 2009;
}
