using System.Diagnostics;

namespace Benchmarks;

/// <summary>The cores that the measured programs get: all of this machine's, or two of them, as a small machine has.</summary>
internal sealed record Cores(string Name, string? List)
{
    public static readonly Cores All = new("all cores", null);
    public static readonly Cores Two = new("2 cores", "0,1");

    public static IReadOnlyList<Cores> Each => [All, Two];

    /// <summary>Runs the program on these cores.</summary>
    public ProcessStartInfo Command(string program, params IEnumerable<string> arguments) => List is null
        ? new ProcessStartInfo(program, arguments)
        : new ProcessStartInfo("taskset", ["-c", List, program, .. arguments]);

    /// <summary>Names a row as measured on these cores.</summary>
    public string Of(string work) => $"{work} ({Name})";

    public override string ToString() => Name;
}
