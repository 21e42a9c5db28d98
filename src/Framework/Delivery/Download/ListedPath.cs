using Core;
using EngineHost.Platform;
using Framework.Patch;

namespace Framework.Download;

/// <summary>Where the files that a list names go. A name that would leave its folder fails as a bad file.</summary>
internal static class ListedPath
{
    public static bool HasSafeName(this RemoteFileInfo file) => IsSafeFile(RelativeName(file));

    public static string PathIn(this RemoteFileInfo file, string folder) => Resolve(folder, RelativeName(file));

    public static string PathIn(this PatchInfo archive, string folder) => Resolve(folder, archive.Filename);

    // A list's names are rooted at the list's folder.
    private static string? RelativeName(RemoteFileInfo file) => file.Name is ['/', .. var rest] ? rest : file.Name;

    // A name for the folder itself would put the partial file beside the folder.
    private static bool IsSafeFile(string? name) =>
        ContainedPath.IsSafe(name) && Path.GetFileName(name) is not ("" or ".");

    private static string Resolve(string folder, string? name) => IsSafeFile(name)
        ? ContainedPath.Resolve(folder, name)
        : throw CoreException.From(
            Kernel.Texts.UpdateFailedFileHashMismatch, new InvalidDataException($"refused file name: {name}"));
}
