using System.Globalization;
using System.Reflection;
using System.Text;
using Backend;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Benchmarks;

/// <summary>
/// A game of a real size: its launcher reaches tens of thousands of methods, of which its start runs a few, as a real
/// game's start runs a little of all that its code can do.
/// </summary>
internal static class SizedGame
{
    public const string LauncherType = "SizedGame.Launcher";
    private const int Classes = 96;
    private const int MethodsPerClass = 224;

    public static int MethodCount => Classes * MethodsPerClass;

    /// <summary>The release with this game in place of its own.</summary>
    public static Release Release(Release release) =>
        (release with { Code = Compile() }).WithSetting("launcherType", LauncherType);

    /// <summary>The game, compiled against the kernel that the benchmark is built with.</summary>
    private static GameCode Compile()
    {
        var sources = new[] { Launcher(), Generated() }.Select(text => CSharpSyntaxTree.ParseText(text,
            new CSharpParseOptions(LanguageVersion.Latest)));
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("SizedGame", sources, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, optimizationLevel: OptimizationLevel.Release,
                nullableContextOptions: NullableContextOptions.Enable));
        using var image = new MemoryStream();
        var result = compilation.Emit(image);
        if (!result.Success)
            throw new InvalidOperationException(string.Join('\n', result.Diagnostics));
        return new GameCode { Libraries = [new ReleaseFile("code/SizedGame.dll", image.ToArray())] };
    }

    private static string Launcher()
    {
        using var source = Assembly.GetExecutingAssembly().GetManifestResourceStream("SizedGame/Launcher.cs")!;
        return new StreamReader(source).ReadToEnd();
    }

    // Method k calls methods 2k + 1 and 2k + 2 when its argument is large, so that all of them are reachable from the
    // first, and a start with a small one runs only the first few levels.
    private static string Generated()
    {
        var text = new StringBuilder("namespace SizedGame;\n");
        for (var type = 0; type < Classes; type++)
        {
            text.Append(CultureInfo.InvariantCulture, $"internal static class Code{type}\n{{\n");
            for (var method = 0; method < MethodsPerClass; method++)
            {
                var index = type * MethodsPerClass + method;
                text.Append(CultureInfo.InvariantCulture, $$"""
                    public static long Run{{method}}(long value)
                    {
                        var mixed = (value * {{index * 2654435761L % 1000003}}L) ^ (value >> {{index % 13 + 1}});
                        if (mixed % {{index % 7 + 3}} == 0)
                            mixed += "{{index}}".Length * {{index % 11 + 1}};
                        if (value > {{1 << 3}})
                            return mixed;
                        return mixed + {{Call(2 * index + 1)}} + {{Call(2 * index + 2)}};
                    }

                    """);
            }

            text.Append("}\n");
        }

        return text.ToString();
    }

    private static string Call(int index) => index < MethodCount
        ? $"Code{index / MethodsPerClass}.Run{index % MethodsPerClass}(value * 2 + 1)"
        : "0";
}
