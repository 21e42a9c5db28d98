using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;

namespace EngineHost.Platform;

/// <summary>
/// Loads downloaded code into the running process, where its libraries find each other and share the application's
/// own. Any thread may call it.
/// </summary>
public sealed class CodeLoader
{
    public const int MetadataLoaded = 0;
    public const int MetadataIsNoManagedImage = 1;

    private readonly AssemblyLoadContext _context = new("game", isCollectible: true);

    internal CodeLoader()
    {
    }

    /// <summary>
    /// Stands in for loading supplementary metadata, which a runtime with a just-in-time compiler does not need: the
    /// image is only checked to be a managed one.
    /// </summary>
    public int LoadMetadata(byte[] image)
    {
        try
        {
            ReadName(image);
            return MetadataLoaded;
        }
        catch (BadImageFormatException)
        {
            return MetadataIsNoManagedImage;
        }
    }

    /// <exception cref="BadImageFormatException">The bytes are no code library.</exception>
    public Assembly LoadLibrary(byte[] image)
    {
        // A second copy of one of the application's libraries would bring its own statics and its own interfaces.
        var name = ReadName(image);
        return AssemblyLoadContext.Default.Assemblies.FirstOrDefault(own => own.GetName().Name == name)
            ?? _context.LoadFromStream(new MemoryStream(image));
    }

    /// <summary>The first type of this full name in the application's libraries, then in the downloaded ones.</summary>
    public Type? FindType(string fullName) => AssemblyLoadContext.Default.Assemblies.Concat(_context.Assemblies)
        .Select(library => library.GetType(fullName, throwOnError: false))
        .FirstOrDefault(type => type is not null);

    internal void Unload() => _context.Unload();

    private static string ReadName(byte[] image)
    {
        using var reader = new PEReader(new MemoryStream(image));
        if (!reader.HasMetadata || reader.GetMetadataReader() is not { IsAssembly: true } metadata)
            throw new BadImageFormatException("The image is no managed library.");
        return metadata.GetString(metadata.GetAssemblyDefinition().Name);
    }
}
