namespace KAPH.Desktop.Android;

/// <summary>
/// Makes the desktop answer as an Android device through the native bridge. What a desktop can do is real; a vendor's
/// library is absent, as on a phone without it.
/// </summary>
public static class AndroidPlatform
{
    /// <summary>Where the picture picker opens: what KAPH_PICTURES names, else the user's pictures, else their home.</summary>
    private static string PicturesFolder =>
        new[]
        {
            Environment.GetEnvironmentVariable("KAPH_PICTURES"),
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        }.FirstOrDefault(Directory.Exists)
        ?? Application.PersistentDataPath;

    /// <summary>Registers every stand-in until the engine stops. Call it on the main thread of a running engine.</summary>
    /// <param name="networkTimeout">How long a request may go without progress; 15 s unless given.</param>
    /// <param name="rateWindow">The span over which a request must keep to the network's least rate; 10 s unless given.</param>
    public static void Register(TimeSpan? networkTimeout = null, TimeSpan? rateWindow = null)
    {
        var network = new NetworkLibrary(networkTimeout ?? TimeSpan.FromSeconds(15), rateWindow);
        var chat = new ChatSocket();
        (string Name, object Implementation)[] classes =
        [
            (NativeBridge.PlayerClassName, new Player(new Activity())),
            ("android.app.ActivityManager$MemoryInfo", typeof(ActivityManager.MemoryInfo)),
            ("android.app.AlertDialog$Builder", typeof(AlertDialog.Builder)),
            ("android.app.PendingIntent", typeof(PendingIntent)),
            ("android.content.Intent", typeof(Intent)),
            ("android.content.IntentFilter", typeof(IntentFilter)),
            ("android.graphics.Point", typeof(Point)),
            ("android.graphics.Rect", typeof(Rectangle)),
            ("android.os.Build", typeof(Build)),
            ("android.os.Build$VERSION", typeof(Build.Version)),
            ("android.os.Environment", typeof(ExternalStorage)),
            ("android.os.Process", typeof(OwnProcess)),
            ("android.provider.Settings$System", typeof(SystemSettings)),
            ("android.R$id", typeof(ViewIds)),
            ("android.text.Html", typeof(Html)),
            ("android.text.method.LinkMovementMethod", typeof(LinkMovementMethod)),
            ("java.lang.Class", typeof(JavaClass)),
            ("java.lang.String", typeof(JavaString)),
            ("java.lang.System", typeof(JavaSystem)),
            ("java.util.ArrayList", typeof(ArrayList)),
            ("java.util.HashMap", typeof(HashMap)),
            ("com.kaph.android.AndroidUtility", typeof(ManifestReader)),
            ("com.kaph.android.SecureStorage", new SecureStore(Path.Combine(Application.PersistentDataPath, "secure"))),
            ("com.norv.framework.channel.global.GlobalSDK", new GlobalChannel()),
            ("com.norv.network.NORVNetworkManager", network),
            ("com.norv.sdk.ad.permissions.NorvADPermissionsManager", typeof(ConsentDialog)),
            ("com.norv.sdk.activity.ActivityLifecycle", typeof(ActivityLifecycle)),
            ("com.norv.sdk.fileserver.profile.ProfileActivity", new ProfileActivity(PicturesFolder)),
            ("com.norv.sdk.chat.ChatManager", chat),
            ("com.norv.sdk.utils.NorvNetworkUtil", typeof(NetworkFacts)),
        ];
        var registrations = Array.ConvertAll(
            classes,
            entry =>
                entry.Implementation is Type type
                    ? NativeBridge.Register(entry.Name, type)
                    : NativeBridge.Register(entry.Name, entry.Implementation)
        );
        FrameLoop.Stopped += Unregister;

        void Unregister()
        {
            FrameLoop.Stopped -= Unregister;
            Array.ForEach(registrations, registration => registration.Dispose());
            network.Dispose();
            chat.Dispose();
        }
    }

    private sealed record Player(Activity CurrentActivity);
}
