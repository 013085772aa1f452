/*
 * Puts three kinds of input into the content set: a package manifest and settings asset, the
 * compressed gameplay assembly, and the resources embedded in this assembly. SampleContent runs
 * these steps before the others. The path constants tie them together, since the settings tell the
 * hotfix loader the same folder and module name under which the assembly is stored, and the
 * content plan picks its bundles by these folders.
 */
using Crypto;
using KAPH;
using KAPH.ContentPipeline;
using KAPH.ResourceManagement;
using KAPH.Settings;
using KAPHConfig;

namespace Sample.Content;

/// <summary>The sample's folders, its settings and its code.</summary>
public static class Project
{
    public const string Root = "Assets/Ostra/";
    public const string CodeFolder = Root + "Res/Code/";
    public const string ModuleName = "GameScriptMain";
    /// <summary>
    /// Must stay under CodeFolder, because the plan's first rule matches that prefix and sends the
    /// file to code.ab, outside the package.
    /// </summary>
    public const string ModulePath = CodeFolder + ModuleName + ".dll.bytes";

    /// <summary>The sample keeps the framework's default folders.</summary>
    public static GameConfigDef Config { get; } = new();

    public static void AddSettings(ContentSet content)
    {
        content.Add(
            "package.json",
            """
            {
              "identifier": "com.kaph.ostra",
              "productName": "Ostra",
              "version": "1.0.0",
              "metadata": {
                "productGroup": "desktop",
                "CHANNEL": "desktop",
                "login.support_platform": "email,google,facebook,anonymous"
              }
            }
            """
        );
        content.Add(
            "Resources/Settings.asset",
            new SettingMap
            {
                m_Settings =
                [
                    Config,
                    new ResourceSettings
                    {
                        projectName = Config.projectName,
                        projectRoot = Root,
                        resRoot = Root,
                    },
                    new HotfixConfig { HotfixDllNames = [ModuleName], HotfixDllPath = CodeFolder },
                    new ILFixSettingData(),
                    new ServiceAccounts(),
                ],
            }
        );
    }

    /// <summary>
    /// Reads the compiled assembly from its place on disk, so it has to be loaded from a file.
    /// </summary>
    public static void AddGameplayModule(ContentSet content) =>
        content.Add(ModulePath, ZLib.Zip(File.ReadAllBytes(typeof(Gameplay.SampleApp).Assembly.Location)));

    /// <summary>The files that are written by hand: the texts in three languages, and the sample's own shaders.</summary>
    public static void AddEmbeddedSources(ContentSet content)
    {
        var assembly = typeof(Project).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            // The ending alone picks the folder: a name in .texts goes to i18n/, and whatever else
            // is embedded goes to Shaders/. The content passes through a text reader, so only text
            // survives it.
            content.Add(
                Config.resRoot + (name.EndsWith(".texts") ? "i18n/" : "Shaders/") + Path.GetFileName(name),
                reader.ReadToEnd()
            );
        }
    }
}
