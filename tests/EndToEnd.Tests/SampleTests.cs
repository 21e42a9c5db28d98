/*
 * Checks the sample backend and game themselves: who gets an answer from the service, whether
 * every published version can be updated, and how the game copes with a missing file. The first
 * test talks to the server over HTTP, while the others boot the game on a TestDevice inside the
 * test process. Those read their results from the static Kernel, so the class belongs to a
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using Backend;
using Framework;
using Framework.Utils;
using TestSupport;

namespace EndToEnd.Tests;

/// <summary>What the other tests take for granted about the sample backend and game.</summary>
[Collection("Engine")]
public class SampleTests
{
    [Theory]
    [InlineData("sample-client", "sample-client-key", true)]
    [InlineData("sample-client", "another-key", false)]
    [InlineData("another-client", "sample-client-key", false)]
    public async Task The_service_answers_only_a_call_signed_by_its_client(string id, string key, bool isAnswered)
    {
        using var folder = new TempFolder();
        using var server = new BackendServer(folder.Path, new Release());
        using var http = new HttpClient();
        // The signature is the MD5 of the key followed by the timestamp, so it has to be built
        // from the same timestamp that is posted.
        var signature = HashUtils.ComputeMD5(key + "1700000000");

        var response = await http.PostAsync($"{server.Url}/v1/ip/locate", new FormUrlEncodedContent(
            [new("timestamp", "1700000000"), new("clientid", id), new("sig", signature)]));

        Assert.Equal(isAnswered, (await response.Content.ReadAsStringAsync()).Contains("continent_code"));
    }

    [Fact]
    public void A_client_at_any_published_version_finds_every_archive_of_its_chain()
    {
        // Versions 101 to 118, each with one small file of its own name. Merge points at 107, 112
        // and 113 give chains of unequal length, two of them ending side by side.
        Patch[] patches =
        [
            .. Enumerable.Range(101, 18).Select(version => new Patch(version, [ReleaseFile.Text($"{version}.txt", "x")])
            {
                IsMergePoint = version is 107 or 112 or 113,
            }),
        ];

        // Starts from no patch at all (0) up to 17 patches, that is version 117, so each round has
        // at least one patch left to fetch.
        for (var installed = 0; installed < patches.Length; installed++)
        {
            using var device = new TestDevice(new Release { Patches = patches[..installed] });
            device.BootToGame();
            device.Server.Publish(new Release { Patches = patches });
            device.BootToGame();

            // Checks the files of all 18 versions, those installed before the update included.
            Assert.All(patches, patch => Assert.True(Kernel.Files.FileExists($"/{patch.Version}.txt")));
        }
    }

    [Fact]
    public void The_game_survives_a_file_that_does_not_arrive_and_its_repair_button_installs_the_patches_anew()
    {
        using var device = new TestDevice(Release.Sample());
        device.Network.Answer("postcard.txt", "", status: 503);
        device.BootToGame();
        device.RunUntil(() => device.Shows("It did not arrive."));
        // A mask that stayed up after the failure would still cover the game.
        Assert.False(Kernel.Get().MediaMask!.IsActive);

        device.Network.Mend();
        device.Press("Repair");
        device.RunUntil(() => device.Shows("Greetings from the CDN."));

        Assert.True(device.Shows("1.2.100.108") && device.Shows("Patch 108 "));
        // One request from the installation and one from the repair, which therefore did not make
        // do with the patch already on the disk.
        Assert.Equal(2, device.Network.RequestsFor("100_105.patch").Count);
    }
}
