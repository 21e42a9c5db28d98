namespace Core.Extensions;

public static class DelegateExtensions
{
    /// <summary>A function that runs <paramref name="f"/> once per distinct argument. It is not thread-safe.</summary>
    public static Func<T, TReturn> Memorize<T, TReturn>(this Func<T, TReturn> f) where T : notnull
    {
        var results = new Dictionary<T, TReturn>();
        return argument => results.GetOrAdd(argument, f);
    }
}
