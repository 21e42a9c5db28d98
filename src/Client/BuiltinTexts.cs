using EngineHost;

namespace Client;

/// <summary>The files of the Languages folder, built into the executable as text resources.</summary>
internal static class BuiltinTexts
{
    public static void Register()
    {
        foreach (var name in typeof(BuiltinTexts).Assembly.GetManifestResourceNames())
            Host.Assets.AddText(name, () => Read(name));

        // The code of a region whose language is plain "Chinese".
        Host.Assets.AddText("Languages/builtin_texts_zh-CN", () => Read("Languages/builtin_texts_zh-hans"));
    }

    private static string Read(string name)
    {
        using var reader = new StreamReader(typeof(BuiltinTexts).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }
}
