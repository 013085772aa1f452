using KAPH.ContentPipeline;
using Sample.Content.Interface;

namespace Sample.Content;

/// <summary>Everything that the sample ships. All of it is made here by code, so the same build gives the same bytes.</summary>
public static class SampleContent
{
    /// <summary>Each adds its files. One that refers to another's assets comes after it.</summary>
    private static readonly Action<ContentSet>[] Steps =
    [
        Project.AddSettings,
        Project.AddGameplayModule,
        Project.AddEmbeddedSources,
        Sounds.Add,
        Skin.Add,
        BootScreens.Add,
        CommonWindows.Add,
        MainWindows.Add,
        AccountWindows.Add,
        MapsWindow.Add,
        Gallery.GalleryWindows.Add,
        Gallery.GalleryVideo.Add,
        SocialWindows.Add,
        World.WorldContent.Add,
        City.CityContent.Add,
        PlayScenes.Add,
    ];

    /// <summary>What the boot shows is installed with the package. The rest is downloaded at the first start.</summary>
    public static ContentPlan Plan { get; } =
        new()
        {
            ResRoot = Project.Root,
            Rules =
            [
                new(Project.CodeFolder + "*") { Bundle = "code.ab", InPackage = false },
                new(Project.Config.mapResRoot + "*") { Merge = true, InPackage = false },
                new(Project.Config.audioResRoot + "*") { Bundle = "audio.ab", InPackage = false },
                new(Project.Root + "*") { Merge = true },
            ],
        };

    public static ContentSet Collect()
    {
        var content = new ContentSet();
        foreach (var step in Steps)
            step(content);
        return content;
    }

    public static BuiltContent Build() => ContentBuilder.Build(Collect(), Plan);
}
