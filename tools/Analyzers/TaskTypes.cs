/*
 * Looks up the task types once, on construction, and then answers for any type by walking up its
 * base types.
 */
using Microsoft.CodeAnalysis;

namespace Analyzers;

/// <summary>Task, ValueTask and their generic forms, and whatever derives from them.</summary>
internal sealed class TaskTypes(Compilation compilation)
{
    /// <summary>
    /// Task&lt;T&gt; needs no entry, as it derives from Task, while ValueTask&lt;T&gt; is a struct
    /// whose base types never lead to ValueTask. A type that the compilation lacks stays null and
    /// matches nothing.
    /// </summary>
    private readonly INamedTypeSymbol?[] _types =
    [
        compilation.GetTypeByMetadataName("System.Threading.Tasks.Task"),
        compilation.GetTypeByMetadataName("System.Threading.Tasks.ValueTask"),
        compilation.GetTypeByMetadataName("System.Threading.Tasks.ValueTask`1"),
    ];

    public bool Includes(ITypeSymbol? type)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (_types.Contains(current.OriginalDefinition, SymbolEqualityComparer.Default))
                return true;
        }

        return false;
    }
}
