/*
 * Checks how archive extraction fails early and how it reports progress while frames run. Both
 * tests need a HeadlessHost, because the host's frames drive the awaited work. The second one
 * replaces the real extraction with a function that the test holds back and releases.
 */
using Framework.Utils;
using TestSupport;

namespace Framework.Tests.Foundation;

[Collection("Engine")]
public sealed class ZipUtilsTests
{
    [Fact]
    public void A_missing_archive_fails_before_the_folder_is_made()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();

        var failure = Assert.Throws<FileNotFoundException>(
            () => host.Await(ZipUtils.DecompressArchive(folder["a.zip"], folder["out"], progress: null)));

        Assert.Equal($"[zip] Archive {folder["a.zip"]}: not exists.", failure.Message);
        Assert.False(Directory.Exists(folder["out"]));
    }

    [Theory]
    [InlineData(1, new[] { 0, 25, 100 })]
    [InlineData(0, new[] { 0, 25 })]
    public void Frames_go_on_during_an_extraction_and_only_a_success_reports_100(int result, int[] percents)
    {
        using var host = new HeadlessHost();
        using var mayEnd = new ManualResetEventSlim();
        var reports = new List<int>();
        var progress = new InlineProgress<ZipUtils.DecompressStatus>(status => reports.Add(status.ProgressPercentage));

        // The processed count stays at 50 of 200 bytes, which is 25 percent; 100 can therefore
        // come only from the successful result 1.
        var extraction = ZipUtils.RunDecompressFuncWithProgress(Extract, progress, procBytes: [50], totalBytes: 200);
        // Extract is still blocked here, so a second report proves that it does not hold up the
        // frames.
        host.RunUntil(() => reports.Count > 1);
        mayEnd.Set();

        Assert.Equal(result, host.Await(extraction));
        // Several frames may report the same percentage, so repeats are dropped before comparing.
        Assert.Equal(percents, reports.Distinct());

        int Extract()
        {
            mayEnd.Wait();
            return result;
        }
    }
}
