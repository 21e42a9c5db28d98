namespace Backend;

/// <summary>The game's code before it is enciphered. A change to any member makes it other code to the kernel.</summary>
public sealed record GameCode
{
    public IReadOnlyList<ReleaseFile> Libraries { get; init; } =
        [ReleaseFile.Embedded("code/Game.dll"), ReleaseFile.Embedded("code/Game.Widgets.dll")];

    public IReadOnlyList<ReleaseFile> MetadataImages { get; init; } = [];

    /// <summary>The 16 bytes that encipher the files, carried by the manifest; null for the default key.</summary>
    public byte[]? Key { get; init; } = [.. "sample-code-key!"u8];
}
