namespace Framework.AudioPackage;

/// <summary>Which voice files belong to which hero, told by a token in their names.</summary>
internal sealed class HeroTables
{
    private readonly Dictionary<int, LanguageTable> _heroes = [];
    private readonly Dictionary<string, int> _heroOfFile = [];

    /// <param name="tokens">When several match a name, the first decides.</param>
    public HeroTables(VoiceCatalog catalog, IEnumerable<(string Token, int HeroId)> tokens)
    {
        var marks = tokens.Where(hero => hero.Token != "")
            .SelectMany(hero => "_.".Select(end => (Text: $"_{hero.Token.ToLowerInvariant()}{end}", hero.HeroId)))
            .ToList();
        foreach (var file in catalog.Manifest.Infos)
        {
            var name = file.Name.ToLowerInvariant();
            if (marks.FindIndex(mark => name.Contains(mark.Text)) is >= 0 and var match)
                Add(file, catalog.LanguageOf(file), marks[match].HeroId);
        }
    }

    /// <summary>The files of all heroes together.</summary>
    public LanguageTable Languages { get; } = new();

    /// <summary>Null for a hero without files.</summary>
    public LanguageTable? Find(int heroId) => _heroes.GetValueOrDefault(heroId);

    /// <summary>0 for a file of no hero.</summary>
    public int HeroOf(RemoteFileInfo file) => _heroOfFile.GetValueOrDefault(file.Name);

    private void Add(RemoteFileInfo file, SystemLanguage language, int heroId)
    {
        if (!_heroes.TryGetValue(heroId, out var hero))
            _heroes[heroId] = hero = new LanguageTable();
        hero[language].Add(file);
        Languages[language].Add(file);
        _heroOfFile[file.Name] = heroId;
    }
}
