/*
 * Starts Firebase messaging once and forwards its tokens and messages to the handlers given to
 * Init. Init waits through FirebaseGlobal for the library, then Start takes the default app,
 * registers the Listener and asks for permission to notify, while Fail handles an unavailable
 * library or an exception. The handlers are kept in static fields, which the Listener reads
 * whenever the library calls it.
 */
using KAPHConfig;

namespace KAPH;

/// <summary>Connects the game to Firebase's cloud messaging. Every callback runs on the main thread.</summary>
public static class FirebasePush
{
    private const string MessagingClass = "com.google.firebase.messaging.FirebaseMessaging";

    private static bool sDebugModeFM;
    private static Action<string>? mOnTokenGot;
    private static Action<NativeObject>? mOnMsgGot;
    /// <summary>
    /// Doubles as the mark that push has started: while it is set, Init reports success without
    /// starting again.
    /// </summary>
    private static NativeObject? mFirebaseApp;

    static FirebasePush() => RunStatics.RestoreOnStop(typeof(FirebasePush));

    /// <param name="cb">Gets true when push is ready or not needed, and false when it failed to start.</param>
    /// <param name="onMsgGot">Gets the library's own message object.</param>
    public static void Init(
        Action<bool>? cb,
        Action<string>? onTokenGot,
        Action<NativeObject>? onMsgGot,
        bool debugMode = false
    )
    {
        // Set before anything else so that the DebugFM calls below follow this call's choice, even
        // when Init returns early.
        sDebugModeFM = debugMode;
        if (mFirebaseApp is not null)
            DebugFM("InitFM mFirebaseApp != null Aready Init?");
        // On this path the token and message handlers just passed in are not stored, so after an
        // earlier start the first ones stay in use.
        if (mFirebaseApp is not null || !SDKConfig.UseFirebasePush)
        {
            cb?.Invoke(true);
            return;
        }
        (mOnTokenGot, mOnMsgGot) = (onTokenGot, onMsgGot);
        FirebaseGlobal.WhenAvailable(() => Start(cb), () => Fail(cb));
    }

    public static void DebugFM(string msg)
    {
        if (sDebugModeFM)
            D.I?.Log(msg);
    }

    private static void Start(Action<bool>? cb)
    {
        try
        {
            mFirebaseApp = FirebaseGlobal.DefaultApp;
            if (sDebugModeFM)
                mFirebaseApp.Call("setLogLevel", "verbose");
            cb?.Invoke(true);
            var messaging = VendorLibrary.Instance(MessagingClass);
            messaging.Call("setAutoInitEnabled", false);
            messaging.Call("setListener", new Listener());
            // The answer is only logged, and nothing waits for it, so a refusal does not change
            // what cb was told.
            VendorLibrary
                .Await<object>(() => messaging.Call<NativeObject>("requestPermission"))
                .ContinueWith(ReportPermission)
                .Forget();
        }
        catch (Exception failure)
        {
            Log.Error(
                $"Could not resolve all Firebase dependencies: {DependencyStatus.Available} Exception: {failure.Message}"
            );
            Fail(cb);
        }
    }

    private static void Fail(Action<bool>? cb)
    {
        // Clearing the app lets a later Init try again instead of reporting success.
        mFirebaseApp = null;
        cb?.Invoke(false);
    }

    private static void ReportPermission(Task request)
    {
        DebugFM(
            request.IsCanceled ? "IsCanceled..."
            : request.IsFaulted ? "IsFaulted..."
            : "IsCompleted..."
        );
        // A faulted task wraps its error in an AggregateException, so the inner one is the real
        // cause. Exception is null for a cancelled or completed task.
        if (request.Exception?.InnerException is { } cause)
            DebugFM(cause.ToString());
    }

    private sealed class Listener() : NativeProxy(MessagingClass + "$Listener")
    {
        /// <summary>
        /// The handler is looked up when the queued action runs on the main thread, not when the
        /// token arrives.
        /// </summary>
        public void onNewToken(string token) =>
            SDKMgr.RunOnMainThread(
                new(
                    _ =>
                    {
                        DebugFM("FM Received a registration token");
                        mOnTokenGot?.Invoke(token);
                    },
                    null
                )
            );

        public void onMessageReceived(NativeObject message) =>
            SDKMgr.RunOnMainThread(
                new(
                    _ =>
                    {
                        DebugFM($"FM Received a new Message From: {message.Call<string>("getFrom")}");
                        mOnMsgGot?.Invoke(message);
                    },
                    null
                )
            );
    }
}
