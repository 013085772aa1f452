using System.Runtime.InteropServices;
using System.Threading.Channels;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace KAPH.Engine;

/// <summary>
/// One run of ffmpeg through a video from a given frame, and one through its sound. Both stay a little ahead of what has
/// been taken, and wait there.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    private const int FramesAhead = 6;
    private const int SoundBlockSamples = 4096;
    private static readonly TimeSpan SoundPoll = TimeSpan.FromMilliseconds(20);

    private readonly VideoSource source;
    private readonly CancellationTokenSource cancellation = new();
    private readonly Channel<byte[]> decoded = Channel.CreateUnbounded<byte[]>();
    private readonly Channel<byte[]> spare = Channel.CreateUnbounded<byte[]>();
    private readonly Task pictures;
    private readonly long firstFrame;

    public VideoDecoder(VideoSource source, long firstFrame, bool withSound)
    {
        (this.source, this.firstFrame, NextFrame) = (source, firstFrame, firstFrame);
        // Raw frames carry no times, so the filter makes their rate constant. Textures count rows from the bottom.
        pictures = Run(
            FormattableString.Invariant(
                $"-an -vf fps={source.FrameRate},scale={source.Width}:{source.Height},vflip -pix_fmt rgba -f rawvideo"
            ),
            ReadPictures
        );
        if (withSound && source.HasSound)
            PipeSound(Sound = new AudioStream()).Forget();
    }

    /// <summary>Starts at <see cref="StartTime"/>.</summary>
    public AudioStream? Sound { get; }

    public double StartTime => firstFrame / source.FrameRate;

    public long NextFrame { get; private set; }

    public bool HasFrame => decoded.Reader.TryPeek(out _);

    public bool HasEnded => pictures.IsCompleted && !HasFrame;

    public Exception? Failure => pictures.Exception?.InnerException;

    /// <summary>Shows the latest decoded picture up to a frame, and drops those before it.</summary>
    public void ShowUpTo(long frame, Texture2D target)
    {
        while (NextFrame <= frame && decoded.Reader.TryRead(out var pixels))
        {
            if (++NextFrame > frame || !HasFrame)
            {
                target.SetRawData(pixels);
                target.Apply();
            }
            spare.Writer.TryWrite(pixels);
        }
    }

    /// <summary>Ends the processes, without waiting for them.</summary>
    public void Dispose() => cancellation.CancelQuietly();

    private Task Run(string outputArguments, Func<Stream, Task> read) =>
        Task.Run(async () =>
        {
            try
            {
                await FFMpegArguments
                    .FromUrlInput(
                        source.Location,
                        input => input.WithCustomArgument(FormattableString.Invariant($"-ss {StartTime:F4}"))
                    )
                    .OutputToPipe(
                        new StreamPipeSink((pipe, _) => read(pipe)),
                        output => output.WithCustomArgument(outputArguments)
                    )
                    .WithLogLevel(FFMpegCore.Enums.FFMpegLogLevel.Error)
                    .CancellableThrough(cancellation.Token, TimeSpan.Zero)
                    .ProcessAsynchronously();
            }
            catch (Exception) when (cancellation.IsCancellationRequested)
            {
                // A run that is cut off ends in one of several errors, none of which means anything.
            }
        });

    private async Task ReadPictures(Stream pipe)
    {
        for (int made = 0; ; made = Math.Min(made + 1, FramesAhead))
        {
            byte[] pixels =
                made < FramesAhead
                    ? new byte[source.Width * source.Height * 4]
                    : await spare.Reader.ReadAsync(cancellation.Token);
            if (
                await pipe.ReadAtLeastAsync(pixels, pixels.Length, throwOnEndOfStream: false, cancellation.Token)
                < pixels.Length
            )
                return;
            decoded.Writer.TryWrite(pixels);
        }
    }

    private async Task PipeSound(AudioStream sound)
    {
        try
        {
            await Run($"-vn -ac {sound.Channels} -ar {sound.SampleRate} -f f32le", pipe => ReadSound(pipe, sound))
                .ConfigureAwait(false);
        }
        finally
        {
            sound.Complete();
        }
    }

    private async Task ReadSound(Stream pipe, AudioStream sound)
    {
        byte[] block = new byte[SoundBlockSamples * sizeof(float)];
        while (
            await pipe.ReadAtLeastAsync(block, block.Length, throwOnEndOfStream: false, cancellation.Token)
                / sizeof(float)
                is > 0
                    and var count
        )
        {
            int written = 0;
            while ((written += sound.Write(MemoryMarshal.Cast<byte, float>(block.AsSpan())[written..count])) < count)
                await Task.Delay(SoundPoll, cancellation.Token);
        }
    }
}
