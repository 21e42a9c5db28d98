namespace Korvo.Tests;

internal static class Fails
{
    /// <summary>Asserts the exact kind of error and its message, less any parameter name.</summary>
    public static void With<T>(string message, Action action) where T : Exception =>
        Assert.Equal(message, Assert.Throws<T>(action).Message.Split(" (Parameter")[0]);
}
