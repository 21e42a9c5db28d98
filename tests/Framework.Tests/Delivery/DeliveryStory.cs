using Backend;
using Framework.Patch;
using Framework.Utils;
using TestSupport;

namespace Framework.Tests.Delivery;

/// <summary>The steps and observations that the stories about content delivery share.</summary>
internal static class DeliveryStory
{
    /// <summary>The sample release, without the remote file that its game fetches by itself.</summary>
    public static Release Sample => Release.Sample() with { RemoteFiles = [ReleaseFile.Text("map", "text")] };

    /// <summary>The names of the archives, voices and remote files asked for so far, in order.</summary>
    public static string[] Downloads(this TestDevice device) =>
    [
        .. device.Network.Requests.Where(it => it.Range != "").Select(it => Path.GetFileName(it.Path)),
    ];

    /// <summary>The error number of each quality-of-service record of this name; 0 for a success.</summary>
    public static int[] Results(this TestDevice device, string name) =>
        [.. device.Records(name).Select(record => (int?)record["errorCode"] ?? 0)];

    public static int InstalledVersion(this TestDevice device) =>
        JsonUtils.Deserialize<ResVersionInfo>(File.ReadAllText(device.DataPath("fs/res_version.json")))!.Version;

    /// <summary>Every folder, and every file with its digest, that content delivery has put on the device.</summary>
    public static string[] Content(this TestDevice device) =>
    [
        .. from path in Directory.GetFileSystemEntries(device.Settings.DataFolder, "*", SearchOption.AllDirectories)
           let name = Path.GetRelativePath(device.Settings.DataFolder, path)
           where name.StartsWith("fs") || name.StartsWith("__")
           orderby name
           select File.Exists(path) ? $"{name} {HashUtils.ComputeFileMD5(path)}" : name,
    ];

    public static void RunUntilRetryDialog(this TestDevice device, Func<KernelInternalTexts, string> text)
    {
        device.RunUntil(() => device.ShownTexts.Contains(Kernel.Texts.Retry));
        Assert.Contains(text(Kernel.Texts), device.ShownTexts);
    }

    public static void RetryToGame(this TestDevice device)
    {
        device.Press(Kernel.Texts.Retry);
        device.RunUntilGameStarts();
    }

    /// <summary>Puts other bytes on the CDN in a patch's place, with a descriptor that vouches for them.</summary>
    public static void PublishPatch(this TestDevice device, int from, int to, byte[] archive, string? filename = null)
    {
        var path = Path.Combine(device.Server.CdnFolder, $"1.2/patches/{from}_{to}.patch");
        File.WriteAllBytes(path, archive);
        var descriptor = new PatchInfo(
            filename ?? Path.GetFileName(path), HashUtils.ComputeMD5(archive), archive.Length, fileCount: 1, to);
        File.WriteAllText(path + ".txt", JsonUtils.Serialize(descriptor));
    }

    public static byte[] FlipBit(byte[] body) => [.. body[..^1], (byte)(body[^1] ^ 1)];
}
