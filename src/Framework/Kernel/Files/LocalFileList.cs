using EngineHost;

namespace Framework.Files;

/// <summary>
/// The record of which listed files are downloaded. Any thread may use it. Saving costs time in proportion to the whole
/// list, so it is left to a worker, and the changes that come while one write runs share the next.
/// </summary>
/// <param name="write">Stores the list; never called twice at once.</param>
/// <param name="onFailure">Hears of a write that failed with nobody waiting for it.</param>
internal sealed class LocalFileList(Action<RemoteFileManifest> write, Action<Exception> onFailure)
{
    private readonly Lock _gate = new();
    private readonly Lock _writing = new();
    private Dictionary<string, RemoteFileInfo> _files = [];
    private bool _isSaveDue;
    private volatile bool _hasSaveFailed;

    /// <summary>Whether the stored list is behind this one, because the last write failed.</summary>
    public bool HasSaveFailed => _hasSaveFailed;

    public RemoteFileInfo? Find(string name)
    {
        lock (_gate)
            return _files.GetValueOrDefault(name);
    }

    public void Put(string name, RemoteFileInfo file)
    {
        lock (_gate)
            _files[name] = file;
    }

    public void ReplaceAll(Dictionary<string, RemoteFileInfo> files)
    {
        lock (_gate)
            _files = files;
    }

    /// <summary>Writes the list on the calling thread, and passes a failure on.</summary>
    public void Save()
    {
        lock (_writing)
        {
            RemoteFileInfo[] files;
            lock (_gate)
            {
                files = [.. _files.Values];
                _isSaveDue = false;
            }

            try
            {
                write(new RemoteFileManifest(files, files.Sum(file => file.Size)));
                _hasSaveFailed = false;
            }
            catch
            {
                _hasSaveFailed = true;
                throw;
            }
        }
    }

    public void SaveInBackground()
    {
        lock (_gate)
        {
            if (_isSaveDue)
                return;
            _isSaveDue = true;
        }

        Task.Run(Flush).Forget();
    }

    /// <summary>Returns when every save that was asked for is done.</summary>
    public void Flush()
    {
        lock (_writing)
        {
            try
            {
                if (Volatile.Read(ref _isSaveDue))
                    Save();
            }
            catch (Exception failure)
            {
                onFailure(failure);
            }
        }
    }
}
