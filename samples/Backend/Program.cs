/*
 * Builds the sample release with its login video and pacing switched on, serves it until shutdown,
 * and returns 2 for unusable arguments.
 */
using Backend;

var port = 0;
// A lone FOLDER leaves the port at 0, which lets the server pick a free one.
if (args.Length is not (1 or 2) || args.Length == 2 && !int.TryParse(args[1], out port))
{
    Console.Error.WriteLine("usage: Backend FOLDER [PORT]    builds the sample release in FOLDER and serves it");
    return 2;
}

var release = Release.Sample(assetSize: 1024 * 1024) with { HasVideo = true, IsPaced = true };
using var server = new BackendServer(args[0], release, port);
Console.WriteLine($"Serving the sample release at {server.Url}. Its package is {server.PackageFolder}");
server.WaitForShutdown();
return 0;
