/*
 * Runs the named benchmarks, or all of them without a name, and prints their figures as one table.
 * Two other uses end before that: a child process that measures the chain's floor, and a server
 * that holds a release ready until Enter.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Backend;
using Benchmarks;

// The floor's child process prints its seconds and the parent parses them, so both need the same
// decimal point.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is [Floor.ChainVerb, .. var addresses])
{
    Floor.RunChain(addresses);
    return 0;
}

// Serves the large chain, the paced one, the start's release or the awaiting game until Enter, for a traced client
// started by hand.
var served = args switch
{
    [PatchChainBenchmark.ServeVerb, _] => PatchChainBenchmark.Large,
    [PatchChainBenchmark.PacedServeVerb, _] => PatchChainBenchmark.Paced,
    [StartBenchmark.ServeVerb, _] => StartBenchmark.Sample,
    [GameAwaitsBenchmark.ServeVerb, _] => GameAwaitsBenchmark.Awaiting,
    _ => null,
};
if (served is not null)
{
    using var server = new BackendServer(args[1], served);
    Console.WriteLine(server.PackageFolder);
    Console.ReadLine();
    return 0;
}

var benchmarks = new Dictionary<string, Func<IEnumerable<Figure>>>
{
    ["chain"] = PatchChainBenchmark.Run,
    ["start"] = StartBenchmark.Run,
    ["awaits"] = GameAwaitsBenchmark.Run,
    ["queue"] = QueueBenchmark.Run,
    ["idle"] = IdleFrameBenchmark.Run,
};
// With no arguments this passes, since All is true of an empty list.
if (!args.All(benchmarks.ContainsKey))
{
    Console.Error.WriteLine($"The benchmarks are: {string.Join(", ", benchmarks.Keys)}.");
    return 2;
}

// The headless runs start the sample game in this process, and it prints.
var table = Console.Out;
Console.SetOut(TextWriter.Null);

// Read before the benchmarks, which would raise the load themselves.
var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
var figures = (args is [] ? [.. benchmarks.Keys] : args).SelectMany(name => benchmarks[name]()).ToList();

var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (double)(1 << 30);
table.WriteLine($"{Environment.ProcessorCount} cores, {memory:F0} GiB, {RuntimeInformation.OSDescription}, "
    + $"{RuntimeInformation.FrameworkDescription}; load {load} at the start\n");
table.WriteLine("| work | measured | figure | limit | holds |\n|---|---|---|---|---|");
figures.ForEach(table.WriteLine);
// The exit code is 0 when every limit holds, 1 when one is exceeded and 2 for an unknown name.
return figures.All(figure => figure.Holds) ? 0 : 1;
