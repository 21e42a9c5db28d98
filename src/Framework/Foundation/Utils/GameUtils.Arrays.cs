namespace Framework.Utils;

public static partial class GameUtils
{
    /// <summary>Whether the array holds the value. A null or empty value is never found.</summary>
    public static bool ArrayContains(string?[]? array, string? value, StringComparison comparisonType) =>
        array is not null && !string.IsNullOrEmpty(value) &&
        Array.Exists(array, element => value.Equals(element, comparisonType));

    /// <summary>A new array of new objects.</summary>
    public static T[] FillArray<T>(int len) where T : new() => FillArray(new T[len]);

    /// <summary>A new array with one result of the factory in each place; defaults without a factory.</summary>
    public static T[] FillArray<T>(int len, Func<T>? factoryMethod) => FillArray(new T[len], factoryMethod);

    /// <summary>Overwrites each element with a new object, and returns the same array.</summary>
    public static T[] FillArray<T>(T[] array) where T : new() => FillArray(array, static () => new T());

    /// <summary>Overwrites each element with one result of the factory, or the default without one.</summary>
    public static T[] FillArray<T>(T[] array, Func<T>? factoryMethod)
    {
        for (var i = 0; i < array.Length; i++)
            array[i] = factoryMethod is null ? default! : factoryMethod();
        return array;
    }

    public static void ClearArray<T>(T[]? array)
    {
        if (array is not null)
            Array.Clear(array);
    }
}
