/*
 * Indexes embedded shader sources by file and by the shader name found in their text. Lookups scan
 * for newly loaded assemblies only when a key is missing, while ShaderNames always scans, as a
 * list cannot show what it lacks. One lock guards all the tables.
 */
using System.Reflection;

namespace KAPH.Engine;

/// <summary>The shader files embedded as "Shaders/..." in the loaded assemblies, including modules loaded later.</summary>
internal static class EmbeddedShaders
{
    private const string Folder = "Shaders/";

    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Scanned = [];
    private static readonly Dictionary<string, string> SourceByFile = [];
    private static readonly Dictionary<string, string> FileByShader = [];

    public static string? Read(string file) => LookUp(SourceByFile, file);

    public static string? FileOf(string shaderName) => LookUp(FileByShader, shaderName);

    public static string[] ShaderNames()
    {
        lock (Gate)
        {
            ScanNewAssemblies();
            return [.. FileByShader.Keys.Order(StringComparer.Ordinal)];
        }
    }

    private static string? LookUp(Dictionary<string, string> table, string key)
    {
        lock (Gate)
        {
            if (!table.ContainsKey(key))
                ScanNewAssemblies();
            return table.GetValueOrDefault(key);
        }
    }

    /// <summary>
    /// The caller must hold Gate. Scanned.Add is true only the first time, so each assembly is read
    /// once; dynamic ones are passed over first, as they do not support manifest resources.
    /// </summary>
    private static void ScanNewAssemblies()
    {
        foreach (
            var assembly in AppDomain
                .CurrentDomain.GetAssemblies()
                .Where(assembly => !assembly.IsDynamic && Scanned.Add(assembly))
        )
        {
            foreach (
                var resource in assembly
                    .GetManifestResourceNames()
                    .Where(name => name.StartsWith(Folder, StringComparison.Ordinal))
            )
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
                var (file, source) = (resource[Folder.Length..], reader.ReadToEnd());
                // The first file keeps the plain name. A second "A.shader", from an assembly named
                // Mod, becomes "Mod/A.shader".
                if (SourceByFile.ContainsKey(file))
                    file = $"{assembly.GetName().Name}/{file}";
                SourceByFile[file] = source;
                if (ShaderParser.PeekName(source) is { } name)
                    FileByShader.TryAdd(name, file);
            }
        }
    }
}
