namespace Core;

/// <summary>An expected failure. Its message may be shown to the player as it stands.</summary>
public class CoreException : Exception
{
    public CoreException(string? message, int errno) : base(message) => Errno = errno;

    public CoreException(string? message, Exception? innerException, int errno) : base(message, innerException) =>
        Errno = errno;

    /// <summary>The error number that telemetry reports; 0 unless the thrower gave one.</summary>
    public int Errno { get; }

    public static CoreException From(string? message, int errno = 0) => new(message, errno);

    public static CoreException From(string? message, Exception? inner) => new(message, inner, 0);
}
