namespace NORV;

/// <summary>The SDK's general completion; the code is one of <see cref="Codes"/>.</summary>
public delegate void OnNorvFinish<in T>(bool requestSucceed, int errorCode, string? errMsg, T? data);

/// <summary>The completion of a native operation. The flag says that it finished; the code says how.</summary>
public delegate void OnNorvSDKFinish<in T>(bool success, int errorCode, string? errMsg, T? data);

public delegate void OnChange<in T>(T obj);

public delegate bool OnUpdate<in T>(T obj);

public delegate TResult OnParse<in T, out TResult>(T data);
