/*
 * Gathers files and keeps their total size in step; adding to FileInfoList directly would leave
 * TotalSize behind.
 */
namespace Framework.AudioPackage;

/// <summary>Voice files of one language.</summary>
internal sealed class LanguageAudioInfo
{
    public List<RemoteFileInfo> FileInfoList { get; } = [];
    public long TotalSize { get; private set; }

    public void Add(RemoteFileInfo file)
    {
        FileInfoList.Add(file);
        TotalSize += file.Size;
    }
}
