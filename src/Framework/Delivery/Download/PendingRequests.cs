namespace Framework.Download;

/// <summary>The queued requests in start order. Adding, finding and taking one cost the same however many wait.</summary>
internal sealed class PendingRequests
{
    private readonly LinkedList<DownloadRequest> _order = [];
    private readonly Dictionary<string, LinkedListNode<DownloadRequest>> _byAddress = [];
    private bool _isSortDue;

    public int Count => _order.Count;

    /// <summary>In no particular order.</summary>
    public IEnumerable<DownloadRequest> All => _order;

    public DownloadRequest? Find(string address) => _byAddress.GetValueOrDefault(address)?.Value;

    public void AddLast(DownloadRequest request) => _byAddress.Add(request.RemotePath, Sorted().AddLast(request));

    public void AddFirst(DownloadRequest request) => _byAddress.Add(request.RemotePath, Sorted().AddFirst(request));

    public DownloadRequest TakeFirst() => Take(Sorted().First!.Value.RemotePath)!;

    public DownloadRequest? Take(string address)
    {
        if (!_byAddress.Remove(address, out var node))
            return null;

        _order.Remove(node);
        return node.Value;
    }

    /// <summary>Put off until the order matters, so that promoting a thousand requests in a row sorts once.</summary>
    public void Sort() => _isSortDue = true;

    public void Clear()
    {
        _order.Clear();
        _byAddress.Clear();
    }

    private LinkedList<DownloadRequest> Sorted()
    {
        if (!_isSortDue)
            return _order;

        _isSortDue = false;
        foreach (var request in _order.Order().ToList())
        {
            var node = _byAddress[request.RemotePath];
            _order.Remove(node);
            _order.AddLast(node);
        }

        return _order;
    }
}
