namespace Core.Extensions;

public static class TypeExtensions
{
    /// <summary>Whether a value of <paramref name="a"/> can be used as a <paramref name="b"/>.</summary>
    public static bool DerivesFromOrEqual(this Type a, Type b) => b.IsAssignableFrom(a);

    public static bool DerivesFrom(this Type a, Type b) => a != b && a.DerivesFromOrEqual(b);

    public static bool IsEnum(this Type type) => type.IsEnum;

    public static Type? BaseType(this Type type) => type.BaseType;

    public static bool IsGenericType(this Type type) => type.IsGenericType;

    public static bool IsGenericTypeDefinition(this Type type) => type.IsGenericTypeDefinition;

    public static bool IsPrimitive(this Type type) => type.IsPrimitive;

    public static bool IsInterface(this Type type) => type.IsInterface;

    public static bool IsAbstract(this Type type) => type.IsAbstract;

    /// <summary>The type's name without its count of generic parameters.</summary>
    public static string GetSimpleName(this Type type) => type.Name.Split('`')[0];
}
