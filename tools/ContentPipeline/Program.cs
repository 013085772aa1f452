/*
 * Runs the build from three folder arguments and reports through exit codes: 0 for success, 1 for
 * a failed build and 2 for wrong usage.
 */
namespace KAPH.ContentPipeline;

/// <summary>The command line: a folder of sources in, a package and a CDN out.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not [var sources, var package, var cdn])
        {
            Console.Error.WriteLine("Usage: KAPH.ContentPipeline SOURCES PACKAGE CDN");
            Console.Error.WriteLine(
                $"Builds the folder SOURCES, as its {ContentPlan.FileName} says, into a package folder and a CDN folder."
            );
            return 2;
        }

        try
        {
            BuiltContent built = ContentBuilder.Build(ContentSet.FromFolder(sources), ContentPlan.Load(sources));
            // The CDN comes first because the package is written from the list of published
            // sources that this returns.
            IReadOnlyList<PublishedSource> published = built.WriteCdn(cdn);
            built.WritePackage(package, published);
            foreach (PublishedSource source in published)
                Console.WriteLine($"{source.Name}: version {source.Version}");
            Console.WriteLine(
                $"{built.Bundles.Count} bundles, {built.Bundles.Sum(bundle => bundle.Entry.bundleSize):N0} bytes"
            );
            return 0;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Only bad data and file access problems are reduced to a message here. Other
            // exceptions pass through with their stack trace.
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
