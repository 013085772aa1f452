/*
 * Asks ffprobe about a video and derives the size, rate and frame count that playback relies on.
 * Probe has Resolve check the address first, then rejects unusable streams by throwing.
 * VideoPlayer awaits the result on a worker, and VideoDecoder builds its ffmpeg arguments and
 * buffer sizes from it.
 */
using FFMpegCore;

namespace KAPH.Engine;

/// <summary>What ffprobe found at an address.</summary>
/// <param name="Location">A full path or a web address, in a form that is safe on ffmpeg's command line.</param>
internal sealed record VideoSource(
    string Location,
    int Width,
    int Height,
    double FrameRate,
    long FrameCount,
    bool HasSound
)
{
    /// <summary>
    /// Keeps a decoded RGBA picture to 8192 * 8192 * 4 bytes, 256 MiB, so the decoder's int
    /// arithmetic cannot overflow.
    /// </summary>
    private const int MaxSide = 8192;
    private const double MaxFrameRate = 240;

    public double Duration => FrameCount / FrameRate;

    public static async Task<VideoSource> Probe(string url, CancellationToken token)
    {
        var (location, web) = Resolve(url);
        var found = await (
            web is null
                ? FFProbe.AnalyseAsync(location, null, null, token)
                : FFProbe.AnalyseAsync(web, null, null, token)
        ).ConfigureAwait(false);
        if (found.PrimaryVideoStream is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } video)
            throw new InvalidDataException("It holds no picture of a usable size.");

        double rate = Math.Min(video.AverageFrameRate > 0 ? video.AverageFrameRate : video.RealFrameRate, MaxFrameRate);
        // Counted at the capped rate, which the decoder also outputs: 10.01 s at 29.97 gives
        // 299.9997, so 300 frames.
        double frames = Math.Round(
            (video.Duration > TimeSpan.Zero ? video.Duration : found.Duration).TotalSeconds * rate
        );
        // Negated so that NaN fails too; a zero rate or duration also ends here, which keeps
        // Duration above zero.
        if (!(frames >= 1))
            throw new InvalidDataException("Its length is unknown.");
        var (width, height) = (video.Width.Value, video.Height.Value);
        // ffmpeg turns pictures upright by default, so 1920x1080 rotated by -90 arrives as
        // 1080x1920.
        if (video.Rotation % 180 != 0)
            (width, height) = (height, width);
        return new(location, width, height, rate, (long)frames, found.PrimaryAudioStream is not null);
    }

    // ffmpeg knows many more protocols than these, and its input is passed to it between quotation marks.
    private static (string Location, Uri? Web) Resolve(string url)
    {
        // A plain path such as C:\clip.mp4 has no "://" and stays null; a malformed address throws
        // here.
        var uri = url.Contains("://") ? new Uri(url) : null;
        bool isWeb = uri?.Scheme is "http" or "https";
        if (uri is { IsFile: false } && !isWeb)
            throw new NotSupportedException("Only files and web addresses can be played.");
        string location = isWeb ? uri!.AbsoluteUri : Path.GetFullPath(uri?.LocalPath ?? url);
        // Either would break the quoting: a quotation mark ends the argument early, and a final
        // backslash escapes the closing mark.
        if (location.Contains('"') || location.EndsWith('\\'))
            throw new NotSupportedException("The address contains a quotation mark or ends in a backslash.");
        return (location, isWeb ? uri : null);
    }
}
