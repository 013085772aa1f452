namespace NORV.Chat;

// The socket's protocol has none of these operations. Each answers at once that it is not supported.
public partial class ChatClient
{
    public Task<Reply<List<string>>> GetBlackedUsersAsync() => Unsupported<List<string>>();

    public Task<Reply<List<string>>> AddBlackUsersAsync(List<string>? users) => Unsupported<List<string>>();

    public Task<Reply<List<string>>> DeleteBlackUsersAsync(List<string>? users) => Unsupported<List<string>>();

    public Task<Reply<string>> CleanBlackUsersAsync() => Unsupported<string>();

    public Task<Reply<List<string>>> GetFriendsAsync() => Unsupported<List<string>>();

    public Task<Reply<List<string>>> AddFriendsAsync(List<string>? users) => Unsupported<List<string>>();

    public Task<Reply<List<string>>> DeleteFriendsAsync(List<string>? users) => Unsupported<List<string>>();

    public Task<Reply<string>> CleanFriendsAsync() => Unsupported<string>();

    public Task<Reply<List<ChatSession>>> GetSessionsListAsync() => Unsupported<List<ChatSession>>();

    public Task<Reply<List<string>>> DeleteSessionAsync(List<string>? users) => Unsupported<List<string>>();

    private static Task<Reply<T>> Unsupported<T>() =>
        Task.FromResult(new Reply<T>(false, Codes.CODE_FAIL, "websocket chat not support this method"));
}
