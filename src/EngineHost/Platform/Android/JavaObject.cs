namespace EngineHost.Platform.Android;

/// <summary>A handle on a Java object or class, whose fields and methods are reached by name.</summary>
public sealed class JavaObject : IDisposable
{
    private readonly string _className;
    private readonly Dictionary<string, Func<object?[], object?>> _members = [];
    private bool _isReleased;

    internal JavaObject(string className) => _className = className;

    /// <summary>Reads a field; on the handle of a class, a static one.</summary>
    public T Get<T>(string field) => Call<T>(field);

    /// <summary>Calls a method and drops its result; on the handle of a class, a static one.</summary>
    public void Call(string method, params object?[] arguments) => Call<object?>(method, arguments);

    /// <exception cref="MissingMemberException">The class has no such member.</exception>
    public T Call<T>(string method, params object?[] arguments)
    {
        ObjectDisposedException.ThrowIf(_isReleased, this);
        var member = _members.GetValueOrDefault(method) ?? throw new MissingMemberException(_className, method);
        return (T)member(arguments)!;
    }

    /// <summary>Releases the handle.</summary>
    public void Dispose() => _isReleased = true;

    internal JavaObject Answering(string member, Func<object?[], object?> answer)
    {
        _members[member] = answer;
        return this;
    }

    internal JavaObject Doing(string method, Action<object?[]> action) => Answering(method, arguments =>
    {
        action(arguments);
        return null;
    });
}
