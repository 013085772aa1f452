/*
 * Renders the gallery's film with ffmpeg, which must be installed: Add writes a still to a scratch
 * folder, runs one filter graph that makes both picture and sound, and stores the result under the
 * file name that UIGallery holds.
 */
using FFMpegCore;
using KAPH.ContentPipeline;
using Sample.Content.Interface;
using Sample.Gameplay.Gallery;

namespace Sample.Content.Gallery;

/// <summary>Has ffmpeg film the land at dawn: a slow move from the castle out to the whole valley, over a soft chord.</summary>
public static class GalleryVideo
{
    private const int Seconds = 8;
    private const int FrameRate = 24;

    public static void Add(ContentSet content)
    {
        var scratch = Directory.CreateTempSubdirectory("ostra-video-");
        try
        {
            var (still, film) = (
                Path.Combine(scratch.FullName, "Still.png"),
                Path.Combine(scratch.FullName, "Film.mp4")
            );
            File.WriteAllBytes(still, ImageCodec.EncodePng(Illustrations.Dawn()));
            int frames = Seconds * FrameRate;
            // The zoom falls evenly from 2.4 at frame 0 through 1.7 at frame 96 to almost 1 at
            // frame 191, the last of 192.
            string picture =
                $"zoompan=z='2.4-1.4*on/{frames}':x='(iw-iw/zoom)*0.2':y='(ih-ih/zoom)*0.65':d={frames}:s=640x360:fps={FrameRate}";
            // sin(PI*t/8) rises from 0 to its peak at 4 seconds and falls back, so the sound
            // starts and ends in silence. sin(440*PI*t) is a tone of 220 Hz.
            string sound =
                $"aevalsrc='0.06*sin(PI*t/{Seconds})*(sin(440*PI*t)+sin(554*PI*t)+sin(660*PI*t))':d={Seconds}:s=22050";
            FFMpegArguments
                .FromFileInput(still)
                .OutputToFile(
                    film,
                    output =>
                        output.WithCustomArgument(
                            $"-filter_complex \"{picture};{sound}\" -pix_fmt yuv420p -c:v mpeg4 -q:v 2 -c:a aac -threads 1 -bitexact"
                        )
                )
                .ProcessSynchronously();
            // The bytes are read here because the finally block deletes the film.
            content.Add("StreamingAssets/" + UIGallery.VideoFile, File.ReadAllBytes(film));
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
