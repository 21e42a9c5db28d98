/*
 * Lets the download of one patch fall silent midway and follows the client through its timeout and
 * the Retry to the running game. The requests that the device's network recorded then show whether
 * the download was resumed or begun anew.
 */
using Backend;
using TestSupport;

namespace EndToEnd.Tests.Faults;

public class StalledResponseTests
{
    // Takes the half minute of silence that a player would wait, too.
    [Fact]
    public void A_download_that_stalls_ends_in_the_retry_dialog_and_Retry_resumes_it()
    {
        const string patch = "105_107.patch";
        using var device = new DesktopDevice(Release.Sample());
        device.SkipAgreement();
        var content = File.ReadAllBytes(Path.Combine(device.Server.CdnFolder, "1.2/patches", patch));
        // Promises the whole patch, delivers 4096 bytes and then hangs until the client gives up.
        // It does so once only, so the request after the Retry gets a proper answer.
        device.Network.Intercept(patch, async (context, _) =>
        {
            context.Response.ContentLength = content.Length;
            await context.Response.Body.WriteAsync(content.AsMemory(0, 4096));
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        }, times: 1);

        var client = device.Start();
        Wait.Until(() => device.Network.RequestsFor(patch).Count > 0, device.Screen.Describe);
        client.Program.WaitForOutput("Request timeout");
        client.Confirm();
        client.WaitForGame();

        // The second range starts at 4096, just after the bytes that did arrive: they were kept.
        Assert.Equal(["bytes=0-", "bytes=4096-"], device.Network.RangesAskedOf(patch));
        Assert.Contains("The sample game 1.2.100.108 has started.", client.Program.Output);
    }
}
