using Core.Extensions;

/// <summary>Builds and splits asset references: a loadable path, the separator and a GUID.</summary>
public class AssetPathSerializeUtil
{
    public const char Separator = '|';

    /// <summary>The path in lower case, without "assets/build/" and its extension; empty when it has no dot.</summary>
    public static string GetLoadablePath(string assetPath) =>
        assetPath.ToLowerInvariant().Replace("assets/build/", "").BeforeLast(".");

    public static string Serialize(string assetPath, string guid) => $"{GetLoadablePath(assetPath)}{Separator}{guid}";

    public static string GetAssetPath(string? serializeValue) => Piece(serializeValue, 0);

    public static string GetGUID(string? serializeValue) => Piece(serializeValue, 1);

    private static string Piece(string? serializeValue, int index) =>
        serializeValue?.Split(Separator).ElementAtOrDefault(index) ?? "";
}
