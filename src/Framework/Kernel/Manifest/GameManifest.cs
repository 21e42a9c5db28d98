using Google.FlatBuffers;
using Korvo;

namespace Framework;

/// <summary>An <see cref="AssemblyManifest"/> read whole, so that damage shows before any code is loaded.</summary>
/// <param name="Key">The key of the listed files; null for the default key.</param>
internal sealed record GameManifest(ulong AssemblyHash, ArraySegment<byte>? Key, IReadOnlyList<GameManifest.Entry> Files)
{
    /// <exception cref="InvalidDataException">The bytes are no manifest.</exception>
    public static GameManifest Parse(byte[]? bytes)
    {
        // Zeros, which is what a power cut leaves, would read as a manifest that lists nothing.
        if (bytes is null or [0, 0, 0, 0, ..])
            throw Damaged(null);

        try
        {
            var manifest = AssemblyManifest.GetRootAsAssemblyManifest(new ByteBuffer(bytes));
            List<Entry> files = [];
            for (var i = 0; i < manifest.AssemblyInfosLength; i++)
            {
                if (manifest.AssemblyInfos(i) is { } file)
                    files.Add(new Entry(file.Name, file.Hash, file.Flag));
            }

            return new GameManifest(manifest.AssemblyHash, manifest.GetAssemblyKeyBytes(), files);
        }
        catch (Exception failure)
        {
            throw Damaged(failure);
        }

        static InvalidDataException Damaged(Exception? cause) => new("the game's manifest is damaged", cause);
    }

    internal sealed record Entry(string Name, string? Hash, ushort Flag)
    {
        public UPath Path { get; } = string.IsNullOrEmpty(Name) || Name.Any(char.IsControl)
            ? throw new InvalidDataException("an entry names no file")
            : new UPath(Name).ToAbsolute();
    }
}
