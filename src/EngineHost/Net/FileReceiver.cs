namespace EngineHost.Net;

/// <summary>
/// Writes the body to a file. It is written beside the target and renamed when complete, so a transfer that fails or
/// is stopped leaves nothing behind and an older file untouched.
/// </summary>
public sealed class FileReceiver(string path) : StreamReceiver
{
    private FileStream? _draft;

    protected override Stream Target => _draft!;

    protected override bool WritesToDisk => true;

    public override void Dispose()
    {
        if (_draft is not null)
        {
            _draft.Dispose();
            File.Delete(_draft.Name);
            _draft = null;
        }

        base.Dispose();
    }

    protected internal override bool ReceiveResponse(int statusCode, long? rangeStart)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _draft = new FileStream(path + ".receiving", FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        return true;
    }

    protected internal override void CompleteContent()
    {
        _draft!.Dispose();
        File.Move(_draft.Name, path, overwrite: true);
        _draft = null;
    }
}
