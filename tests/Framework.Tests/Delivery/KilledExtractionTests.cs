/*
 * Recreates by hand the state that a killed patch extraction leaves in tier 0, then boots into a
 * release whose patch chain no longer contains that archive. The device first installs version
 * 105, is switched off, and gets the archive, note and drafts of 105_107. The next start must
 * reach 112 and clear the drafts, though it has no reason to extract their archive.
 */
using Backend;
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class KilledExtractionTests : IDisposable
{
    /// <summary>
    /// Twelve versions, 101 to 112. The first 5 end at 105 and the first 7 at 107.
    /// </summary>
    private static readonly Backend.Patch[] Patches =
    [
        .. Enumerable.Range(101, 12).Select(version => new Backend.Patch(version,
        [
            ReleaseFile.Text("texts/news.txt", $"Patch {version}"),
            ReleaseFile.Text($"levels/level_{version}.bundle", $"level {version}"),
        ])),
    ];

    private readonly TestDevice _device = new(new Release { Patches = Patches[..5] });

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_drafts_of_a_killed_extraction_go_also_when_the_next_start_takes_another_chain()
    {
        _device.BootToGame();
        // Publishing up to 107 puts 105_107.patch on the CDN, from where it is copied below. This
        // has to come before the release with 112.
        _device.Server.Publish(new Release { Patches = Patches[..7] });
        _device.PowerOff();

        // What a kill in the extraction of 105_107 leaves: the archive, the note of its drafts' ending, and the drafts.
        var archive = _device.DataPath("fs/__patches__/105_107.patch");
        Directory.CreateDirectory(Path.GetDirectoryName(archive)!);
        File.Copy(Path.Combine(_device.Server.CdnFolder, "1.2/patches/105_107.patch"), archive);
        File.WriteAllText(archive + ".drafts", ".extracting");
        // These are the three files that the patches 106 and 107 write between them.
        foreach (var file in (string[])["texts/news.txt", "levels/level_106.bundle", "levels/level_107.bundle"])
            File.WriteAllText(_device.DataPath($"fs/{file}.extracting"), "half");

        // Before the next start, 112 is out: from 105 the chain is 105_110 and 110_112.
        _device.Server.Publish(new Release { Patches = Patches });
        _device.BootToGame();

        Assert.Equal(112, _device.InstalledVersion());
        Assert.Empty(Directory.GetFiles(_device.DataPath("fs"), "*.extracting", SearchOption.AllDirectories));
    }
}
