using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;

namespace HotFix;

/// <summary>What became of a metadata supplement.</summary>
internal enum SupplementResult
{
    Ok,
    BadImage,
    AssemblyNotFound,
}

/// <summary>Holds the code that is loaded from bytes. Modules find each other here, and the framework in the player.</summary>
internal sealed class ModuleContext(string name) : AssemblyLoadContext(name)
{
    public Assembly Load(byte[] image) => LoadFromStream(new MemoryStream(image));

    /// <summary>This runtime keeps all metadata, so a supplement is only checked: it must describe an assembly of the player.</summary>
    public static SupplementResult CheckSupplement(byte[] image)
    {
        try
        {
            using var reader = new PEReader(new MemoryStream(image));
            Default.LoadFromAssemblyName(reader.GetMetadataReader().GetAssemblyDefinition().GetAssemblyName());
            return SupplementResult.Ok;
        }
        catch (Exception failure) when (failure is BadImageFormatException or InvalidOperationException or IOException)
        {
            return failure is IOException ? SupplementResult.AssemblyNotFound : SupplementResult.BadImage;
        }
    }
}
