namespace Framework.Tests.Foundation;

/// <summary>Unlike <see cref="Progress{T}"/>, hands each report over at once, on the reporting thread.</summary>
internal sealed class InlineProgress<T>(Action<T> report) : IProgress<T>
{
    public void Report(T value) => report(value);
}
