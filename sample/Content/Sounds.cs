/*
 * Synthesises three WAV files and describes in a sound bank which event plays or stops them. Wave
 * mixes a list of notes into a float buffer and then encodes it; each note has a start in seconds,
 * a pitch in semitones from 440 Hz and a rate of decay. Tune only supplies such a list, for the
 * theme.
 */
using KAPH.ContentPipeline;

namespace Sample.Content;

/// <summary>A click, a chime and a quiet tune, all plucked from sine waves.</summary>
public static class Sounds
{
    private const int Rate = 22050;

    public static void Add(ContentSet content)
    {
        var folder = Project.Config.audioResRoot;
        content.Add(folder + "click.wav", Wave(0.08f, [(0, 19, 50)]));
        content.Add(folder + "chime.wav", Wave(0.9f, [(0, 12, 7), (0.09f, 19, 7), (0.18f, 24, 6)]));
        // The length has to equal Tune's 32 beats of half a second, or the loop breaks its rhythm.
        content.Add(folder + "theme.wav", Wave(16, Tune()));
        content.AddSoundBank(
            folder,
            new("Sample")
            {
                Events =
                [
                    new(Gameplay.Sounds.Click) { Sounds = [new("click.wav") { Volume = 0.5f }] },
                    new(Gameplay.Sounds.Pop) { Sounds = [new("chime.wav") { Volume = 0.3f }] },
                    new(Gameplay.Sounds.Chime) { Sounds = [new("chime.wav")] },
                    new(Gameplay.Sounds.Theme)
                    {
                        Sounds =
                        [
                            new("theme.wav")
                            {
                                Bus = BusDefinition.Music,
                                Loop = true,
                                Fade = 2,
                                Volume = 0.35f,
                            },
                        ],
                    },
                    new(Gameplay.Sounds.StopTheme) { Stops = [Gameplay.Sounds.Theme] },
                ],
            }
        );
    }

    /// <summary>Four broken chords: A minor, F, C and G.</summary>
    private static (float Start, int Semitones, float Decay)[] Tune()
    {
        int[][] chords =
        [
            [-12, -5, 0, 3, 7],
            [-16, -9, -4, 0, 3],
            [-9, -2, 3, 7, 10],
            [-14, -7, -2, 2, 5],
        ];
        int[] pattern = [0, 1, 2, 3, 4, 3, 2, 1];
        // Eight beats to a chord, up and down again. Beat 13 starts at 6.5 s and takes
        // chords[1][3], which is 0 semitones or 440 Hz.
        return [.. Enumerable.Range(0, 32).Select(beat => (beat * 0.5f, chords[beat / 8][pattern[beat % 8]], 2f))];
    }

    /// <summary>16-bit mono. A note that outlasts the end goes on at the start, so that a loop has no seam.</summary>
    private static byte[] Wave(float seconds, (float Start, int Semitones, float Decay)[] notes)
    {
        var samples = new float[(int)(seconds * Rate)];
        foreach (var (start, semitones, decay) in notes)
        {
            var turn = MathF.Tau * 440 * MathF.Pow(2, semitones / 12f);
            // After 6 / decay seconds a note has faded to exp(-6), about 0.25%, and is cut. The
            // theme's notes last 3 s, so the one at 15.5 s wraps round to 2.5 s. The buffer's
            // length is the other limit, so no note overlaps itself.
            for (var i = 0; i < Math.Min(samples.Length, 6 / decay * Rate); i++)
            {
                var time = (float)i / Rate;
                var tone = MathF.Sin(turn * time) + 0.3f * MathF.Sin(2 * turn * time);
                // The attack rises over 5 ms, since a sudden start would be heard as a click.
                samples[((int)(start * Rate) + i) % samples.Length] +=
                    0.22f * tone * MathF.Min(time * 200, 1) * MathF.Exp(-decay * time);
            }
        }
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 bytes of headers and two bytes a
        // sample.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        // Pairs of 16-bit fields are packed into one int, low half first: PCM with one channel,
        // then 2 bytes a frame with 16 bits a sample.
        foreach (var field in (int[])[16, 1 | (1 << 16), Rate, Rate * 2, 2 | (16 << 16)])
            writer.Write(field);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        // Overlapping notes can add up to more than 1, which would wrap round in a short without
        // the clamp.
        foreach (var sample in samples)
            writer.Write((short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
        return file.ToArray();
    }
}
