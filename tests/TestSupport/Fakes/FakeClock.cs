namespace TestSupport;

/// <summary>The system's clock until a test sets the date.</summary>
public sealed class FakeClock : TimeProvider
{
    public DateTimeOffset? Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now?.ToUniversalTime() ?? base.GetUtcNow();
}
