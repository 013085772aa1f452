using KAPH.Engine.UI;
using NORV;
using NORV.ProfileUpload;

namespace Sample.Gameplay.Account;

/// <summary>Shows the player's avatar in the picture of its object, which stays hidden while there is none.</summary>
public sealed class Portrait : Component
{
    // The picker cuts a picture to 128 pixels, and the largest portrait is 88 across; this leaves room for sharper
    // pictures from elsewhere and keeps a decoded avatar within 1 MB.
    private const int MaxSize = 512;

    private Texture2D? texture;

    /// <summary>Lets the player pick a picture, and uploads it cut to a circle.</summary>
    public static void Change(Action<SDKFileProfileStatus> progressed) =>
        SDKFileServer.SelectUserAvatar(
            new UserProfileConfig
            {
                AndroidMainActivityFullName = NativeBridge.PlayerClassName,
                FileConfig = new()
                {
                    Mime = "image/png",
                    Tailor = new() { Size = 128 * 1024 },
                },
            },
            (status, _, _) =>
            {
                if (status == SDKFileProfileStatus.UPLOAD_SUCCESS)
                {
                    foreach (var portrait in SceneObject.FindAll<Portrait>())
                        portrait.Load();
                }
                progressed(status);
            }
        );

    protected override void OnEnabled() => Load();

    protected override void OnDestroyed() => texture?.Destroy();

    /// <summary>The SDK asks the CDN only when its cache has no current copy, and an upload keeps that copy current.</summary>
    private void Load() =>
        SDKFileServer.DownloadAvatar(
            $"{SampleApp.Session.PlayerID}",
            SDKFileServer.Region.OVERSEA,
            (_, _, source, avatar) =>
            {
                if (!this.IsAlive() || avatar is not { code: Avatar.HttpSucceed, data: { Length: > 0 } file })
                    return;
                Texture2D decoded;
                try
                {
                    decoded = Texture2D.Decode(file, "Avatar", MaxSize, mipmaps: true);
                }
                catch (InvalidDataException refused)
                {
                    // Anyone can give their character any file, so a broken or huge one leaves what is shown as it is.
                    Log.Warning($"Not showing the avatar. {refused.Message}");
                    return;
                }
                texture?.Destroy();
                var picture = SceneObject.GetOrAddComponent<RawImage>();
                (picture.Texture, picture.Enabled) = (texture = decoded, true);
                Log.Info($"Showing the avatar. {source}");
            }
        );
}
