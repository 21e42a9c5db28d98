using System.Collections;
using System.Text;

namespace Core.IO;

/// <summary>
/// The lines of a text. Each walk opens the source anew at its first step and closes it at its end. The encoding is
/// UTF-8 unless another is given or a byte-order mark names one.
/// </summary>
public sealed class LineReader(Func<TextReader> dataSource) : IEnumerable<string>
{
    public LineReader(Func<Stream> streamSource, Encoding? encoding = null)
        : this(() => new StreamReader(streamSource(), encoding ?? Encoding.UTF8))
    {
    }

    public LineReader(string filename, Encoding? encoding = null) : this(() => File.OpenRead(filename), encoding)
    {
    }

    public IEnumerator<string> GetEnumerator()
    {
        using var reader = dataSource();
        while (reader.ReadLine() is { } line)
            yield return line;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
