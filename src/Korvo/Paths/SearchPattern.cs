using System.Text.RegularExpressions;

namespace Korvo;

/// <summary>A case-sensitive wildcard for whole names: '*' is any run of characters, '?' is one character.</summary>
public readonly struct SearchPattern
{
    private readonly string? _exactMatch;
    private readonly Regex? _regexMatch;

    private SearchPattern(string pattern)
    {
        if (pattern.AsSpan().ContainsAny('?', '*'))
            _regexMatch = new Regex($@"^{Regex.Replace(pattern, @"[*?]|[^*?]+", Translate)}\z");
        else
            _exactMatch = pattern;
    }

    /// <summary>Compiles a pattern. A directory in front of it moves out of the pattern and onto the path.</summary>
    public static SearchPattern Parse(ref UPath path, ref string searchPattern)
    {
        Normalize(ref path, ref searchPattern);
        return searchPattern == "*" ? default : new SearchPattern(searchPattern);
    }

    /// <summary>Checks and rewrites both arguments as <see cref="Parse"/> does.</summary>
    public static void Normalize(ref UPath path, ref string searchPattern)
    {
        path.AssertAbsolute();
        ArgumentNullException.ThrowIfNull(searchPattern);
        if (searchPattern is ['/' or '\\', ..])
            throw new ArgumentException($"The search pattern `{searchPattern}` cannot start by an absolute path `/`");
        if (!searchPattern.AsSpan().ContainsAny('/', '\\'))
            return;

        var relative = new UPath(searchPattern);
        path /= relative.GetDirectory();
        searchPattern = relative.GetName();
    }

    /// <summary>Whether the last segment of the path matches.</summary>
    public bool Match(UPath path) => Match(path.AssertNotNull().GetName());

    /// <summary>Whether the whole name matches.</summary>
    public bool Match(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _exactMatch is not null ? _exactMatch == name : _regexMatch?.IsMatch(name) ?? true;
    }

    private static string Translate(Match token) => token.Value switch
    {
        "*" => "[^/]*",
        "?" => "[^/]",
        var literal => Regex.Escape(literal),
    };
}
