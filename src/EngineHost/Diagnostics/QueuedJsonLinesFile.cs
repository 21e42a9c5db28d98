using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace EngineHost;

/// <summary>
/// A <see cref="JsonLinesFile"/> that a worker writes, in the order of appending, so that filing a record costs its
/// sender no disk access. Any thread may append.
/// </summary>
internal sealed class QueuedJsonLinesFile(JsonLinesFile file)
{
    private readonly ConcurrentQueue<JsonObject> _queued = new();
    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _isIdle = new(initialState: true);
    private bool _isWriting;

    public void Append(JsonObject record)
    {
        _queued.Enqueue(file.Stamp(record));
        lock (_gate)
        {
            if (_isWriting)
                return;
            _isWriting = true;
            _isIdle.Reset();
        }

        ThreadPool.UnsafeQueueUserWorkItem(static queued => queued.WriteQueued(), this, preferLocal: false);
    }

    /// <summary>Blocks until every record appended before the call is written.</summary>
    public void Flush() => _isIdle.Wait();

    private void WriteQueued()
    {
        while (true)
        {
            var batch = new List<JsonObject>();
            while (_queued.TryDequeue(out var record))
                batch.Add(record);
            if (batch.Count > 0)
                file.Write(batch);

            lock (_gate)
            {
                // Checked under the gate that Append takes, so that no record is left behind without a writer.
                if (!_queued.IsEmpty)
                    continue;
                _isWriting = false;
                _isIdle.Set();
                return;
            }
        }
    }
}
