using System.Text;

namespace EngineHost.Net;

/// <summary>A form for a POST: URL-encoded, or multipart once a file is attached.</summary>
public sealed class HttpForm
{
    private readonly List<(string Name, byte[] Value, string? FileName)> _fields = [];
    private readonly string _boundary = Guid.NewGuid().ToString("N");

    public string ContentType =>
        HasFile ? $"multipart/form-data; boundary={_boundary}" : "application/x-www-form-urlencoded";

    private bool HasFile => _fields.Exists(entry => entry.FileName is not null);

    public void AddText(string name, string value) => _fields.Add((name, Encoding.UTF8.GetBytes(value), null));

    public void AddFile(string name, byte[] content, string fileName) => _fields.Add((name, content, fileName));

    /// <summary>The request body; empty for an empty form.</summary>
    public byte[] Encode() => HasFile ? EncodeMultipart() : EncodeFields();

    // A loop, not a query: the runtime's query over these fields, not compiled ahead of time, was compiled on the main
    // thread for the start's first request.
    private byte[] EncodeFields()
    {
        var text = new StringBuilder();
        foreach (var (name, value, _) in _fields)
        {
            text.Append(text.Length > 0 ? "&" : "").Append(Uri.EscapeDataString(name)).Append('=')
                .Append(Uri.EscapeDataString(Encoding.UTF8.GetString(value)));
        }

        return Encoding.ASCII.GetBytes(text.ToString());
    }

    private byte[] EncodeMultipart()
    {
        using var form = new MultipartFormDataContent(_boundary);
        foreach (var (name, value, fileName) in _fields)
        {
            var content = new ByteArrayContent(value);
            if (fileName is null)
            {
                form.Add(content, name);
                continue;
            }

            content.Headers.ContentType = new("application/octet-stream");
            form.Add(content, name, fileName);
        }

        var body = new MemoryStream();
        form.CopyTo(body, null, CancellationToken.None);
        return body.ToArray();
    }
}
