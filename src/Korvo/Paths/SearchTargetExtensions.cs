/*
 * Tells whether an entry's kind fits the target; `Both` admits either kind.
 */
namespace Korvo;

internal static class SearchTargetExtensions
{
    public static bool Accepts(this SearchTarget target, bool isDirectory) =>
        target == SearchTarget.Both || target == (isDirectory ? SearchTarget.Directory : SearchTarget.File);
}
