/*
 * Plays the samples of an AudioMix through an SDL stream, whose callback pulls them block by block
 * on SDL's own thread. The first source that is set opens the device. If that fails, the silent
 * output takes the source instead, and Update moves it along with the clock. Dispose ends the
 * stream before it frees the handle through which the callback finds this object.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace KAPH.Desktop;

/// <summary>The default playback device, opened when there is first something to play. Without one, sound passes in silence.</summary>
internal sealed unsafe class DesktopAudio : IAudioOutput, IDisposable
{
    private const int BlockSamples = 512 * IAudioOutput.Channels;

    private readonly SilentAudioOutput silence = new();
    /// <summary>
    /// Volatile because the game sets it while the audio thread reads it in Feed.
    /// </summary>
    private volatile AudioMix? source;
    private GCHandle<DesktopAudio> self;
    private SDL_AudioStream* stream;
    private bool isInitialized;

    public AudioMix? Source
    {
        get => source;
        set
        {
            // The handle stays allocated after a failed opening, so the device is not tried again
            // for each new source.
            if (value is not null && !self.IsAllocated)
                Open();
            source = value;
            // Only one output may draw on the mix, so the silent one gets it just when there is no
            // stream.
            silence.Source = stream is null ? value : null;
        }
    }

    public void Update(double clock) => silence.AdvanceTo(clock);

    public void Dispose()
    {
        // The stream goes first, as its callback still uses the handle freed at the end.
        if (stream is not null)
            SDL_DestroyAudioStream(stream);
        if (isInitialized)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        stream = null;
        isInitialized = false;
        self.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesNeeded, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        // Whole blocks are delivered, so the last may exceed the request by less than one block.
        for (; bytesNeeded > 0; bytesNeeded -= BlockSamples * sizeof(float))
        {
            var samples = new Span<float>(block, BlockSamples);
            // Without a source, or when it throws before writing, the block is silence and not the
            // previous samples.
            samples.Clear();
            // An exception must not leave a method that native code calls, as that would end the
            // process.
            try
            {
                GCHandle<DesktopAudio>.FromIntPtr(handle).Target.source?.Invoke(samples);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }

    private void Open()
    {
        self = new GCHandle<DesktopAudio>(this);
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = IAudioOutput.Channels,
            freq = IAudioOutput.SampleRate,
        };
        isInitialized = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (isInitialized)
            stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Feed,
                GCHandle<DesktopAudio>.ToIntPtr(self)
            );
        // SDL opens such a stream paused, so it has to be resumed before Feed is asked for sound.
        if (stream is null)
            Log.Info($"There is no audio device, so the game is silent: {SDL_GetError()}");
        else
            SDL_ResumeAudioStreamDevice(stream);
    }
}
