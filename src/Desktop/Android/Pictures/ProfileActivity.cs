using System.Text.Json;

namespace KAPH.Desktop.Android;

/// <summary>The SDK's picture picker. Each pick is answered once, with a picture, a cancellation or an error.</summary>
/// <param name="folder">Where the player starts to look.</param>
internal sealed class ProfileActivity(string folder)
{
    private const int Picked = 1;
    private const int Cancelled = 2;
    private const int Failed = 3;

    private NativeProxy? listener;
    private PictureBrowser? browser;

    public void SetProfileInterface(NativeProxy? receiver) => listener = receiver;

    /// <summary>A picker that is open already gives way to the new one.</summary>
    public void FetchProfile(Activity host, string settings)
    {
        var treatment = JsonSerializer.Deserialize<PictureTreatment>(settings, JsonSerializerOptions.Web) ?? new();
        host.RunOnUiThread(
            new NativeRunnable(() =>
            {
                browser?.Close();
                browser = new(folder, file => Task.Run(() => Deliver(file, treatment)).Forget());
            })
        );
    }

    private void Deliver(string? file, PictureTreatment treatment)
    {
        var (code, message, picture) = Prepare(file, treatment);
        listener?.Invoke("LocalImageCallBack", code, message, picture);
    }

    private static (int Code, string Message, PictureBytes? Picture) Prepare(string? file, PictureTreatment treatment)
    {
        if (file is null)
            return (Cancelled, "cancel", null);
        try
        {
            return (Picked, "success", new(treatment.Apply(ImageCodec.Decode(File.ReadAllBytes(file)))));
        }
        catch (Exception failure)
        {
            return (Failed, failure.Message, null);
        }
    }

    private sealed record PictureBytes(byte[] Buffer);
}
