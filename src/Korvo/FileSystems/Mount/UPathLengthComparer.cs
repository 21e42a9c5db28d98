namespace Korvo.FileSystems;

/// <summary>Puts longer paths first, so that a walk of the mount table meets the deepest mount first.</summary>
internal sealed class UPathLengthComparer : IComparer<UPath>
{
    public int Compare(UPath x, UPath y) =>
        x.FullName.Length == y.FullName.Length ? x.CompareTo(y) : y.FullName.Length - x.FullName.Length;
}
