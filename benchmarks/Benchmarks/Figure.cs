namespace Benchmarks;

/// <summary>One row of the table.</summary>
/// <param name="Measured">What the value was worked out from.</param>
/// <param name="Limit">The most that the value may be; null for one that is only told.</param>
internal sealed record Figure(string Work, string Measured, double Value, string Unit, double? Limit)
{
    public bool Holds => !(Value > Limit);

    public override string ToString() => $"| {Work} | {Measured} | {Value:0.##} {Unit} | "
        + (Limit is null ? "| |" : $"{Limit} {Unit} | {(Holds ? "yes" : "NO")} |");
}
