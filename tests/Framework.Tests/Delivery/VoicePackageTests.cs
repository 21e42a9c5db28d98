/*
 * Checks how voice files are chosen, fetched and counted, both at the start and when the game asks
 * for a language or a hero. Each test gets a fresh device on the same published release, because
 * the test framework builds a new instance per test and disposes it afterwards. A test boots the
 * device, talks to the audio module through Voices, and runs the device until sizes, events or
 * dialogs show the outcome. Preferences and network faults are set before the step that has to
 * meet them.
 */
using Backend;
using EngineHost;
using Framework.AudioPackage;
using TestSupport;
using static Framework.KernelConst;
using static Framework.SystemLanguage;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class VoicePackageTests : IDisposable
{
    /// <summary>
    /// The spellings are chosen as traps: "vo_anna_01" contains "ann" without belonging to that
    /// hero, the Japanese names vary in case, and "common" sits in no language folder.
    /// </summary>
    private static readonly string[] Names =
    [
        "English/vo_intro", "English/vo_ann", "English/vo_anna_01", "common",
        "Japanese/jp_ANN_01", "japanese/jp_ann", "Japanese/jp_bo", "Chinese/cn_ann", "Chinese/cn_story",
    ];

    /// <summary>
    /// Every file has 100 bytes, so a size divided by 100 is a number of files in the assertions.
    /// </summary>
    private static readonly Release Published = new Release
    {
        VoiceFiles = [.. Names.Select(name => ReleaseFile.Filler($"wwise/{name}.snd", 100))],
    }.WithSetting("requiredAudioFiles", new[] { "vo_intro" });

    private readonly TestDevice _device = new(Published);

    /// <summary>
    /// Read anew on each use, so that after another boot the tests talk to the module the kernel
    /// holds then. It needs a boot first.
    /// </summary>
    private static IAudioPackageModule Voices => Kernel.AudioPackage!;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Only_the_required_files_hold_up_the_start_and_a_retry_counts_the_others_once()
    {
        // The cut after 10 bytes forces the retry dialog, which makes the required file appear in
        // the downloads more than once; hence the Distinct below.
        _device.Network.CutOnce("vo_intro.snd", afterBytes: 10);
        _device.Boot();
        _device.RetryToGame();
        Assert.Equal(["vo_intro.snd"], _device.Downloads().Distinct());
        // The 200 bytes are the two English files besides the required one. "common" is left out
        // of this sum.
        Assert.Equal((200, 0), (Voices.GetRemoteTotalSize(), Voices.GetRemoteLocalSize()));

        Voices.CreateRemoteDownloadTasks();
        _device.RunUntil(() => Voices.GetRemoteLocalSize() == 200);
        _device.BootToGame();

        Assert.Equal(0, Voices.GetRemoteTotalSize());
        // The total of 400 is the three English files plus "common", which counts as English here.
        // It has not been fetched, so 300 are local.
        Assert.Equal((400, 300), (Voices.GetLanguageAudioTotalSize(English), Voices.GetLanguageAudioLocalSize(English)));
        // A language without files has size 0 and still does not count as downloaded.
        Assert.Equal((0, false), (Voices.GetLanguageAudioTotalSize(French), Voices.IsLanguagePackageDownload(French)));
    }

    [Fact]
    public void The_game_queues_a_hero_and_a_language_and_hears_of_each_file()
    {
        _device.BootToGame();
        var heard = new List<(bool IsSucceed, int Hero, int Language)>();
        Voices.OnAudioFileDownload += (isSucceed, hero, language) => heard.Add((isSucceed, hero, language));
        // The failed call must not count as the first one, for the next call still sets the
        // heroes. The call after that comes too late: hero 7 keeps its sizes and hero 8 stays
        // unknown.
        Assert.Throws<FormatException>(() => Voices.InitHeroAudioInfo(new() { ["ann"] = "seven" }));
        Voices.InitHeroAudioInfo(new() { [""] = "1", ["Ann"] = "7" });
        Voices.InitHeroAudioInfo(new() { ["bo"] = "8" });
        // English gives 100 because "vo_anna_01" is no match for "ann". Japanese gives 200 because
        // case is ignored in both folder and file names.
        Assert.Equal((100, 200), (Voices.GetHeroAudioTotalSize(7, English), Voices.GetHeroAudioTotalSize(7, Japanese)));

        Voices.StartHeroAudioPackageDownloadTask(7, Japanese);
        _device.RunUntil(() => Voices.IsHeroPackageDownload(7, Japanese));
        // Both files of hero 7 are already there, so "jp_bo" is the one Japanese file left to
        // queue, and its failure is the third event.
        _device.Network.Answer("jp_bo.snd", "gone", status: 404);
        Voices.StartDownloadLanguageAudioPackage(Japanese);
        _device.RunUntil(() => heard.Count == 3);

        // 22 is the number of Japanese. The failed file reports hero 0, since "bo" was never taken
        // into the hero table.
        Assert.Equal([(true, 7, 22), (true, 7, 22), (false, 0, 22)], heard);
        Assert.Equal(200, Voices.GetHeroAudioLocalSize(7, Japanese));
        Assert.False(Voices.IsLanguagePackageDownload(Japanese));
        Assert.False(Voices.IsHeroPackageDownload(8, Japanese));
        Assert.Equal(["hero 8 not found in heroAudioInfos"], _device.Errors);
    }

    [Fact]
    public void With_the_switch_on_the_language_and_the_chosen_heroes_come_at_once_and_a_bad_file_alone_again()
    {
        _device.Network.AlterOnce("vo_ann.snd", DeliveryStory.FlipBit);
        _device.Boot();
        Host.Preferences.SetString(Preferences.AudioPackageUpdateEnabled, "true");
        // Entries that are no numbers, and hero 99 that has no token, must be passed over without
        // stopping the start.
        Host.Preferences.SetString(Preferences.HeroResourceInfo, """{"x":"none","ann":"7","bo":"8"}""");
        Host.Preferences.SetString(Preferences.HeroLanguageSetting, """{"99":"22","?":"22","7":"14","8":"22"}""");

        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);
        _device.RetryToGame();

        // Three English files come from the language and "jp_bo" from hero 8. The altered "vo_ann"
        // appears twice, while the files that arrived intact are not fetched again.
        Assert.Equal(["vo_intro.snd", "vo_ann.snd", "vo_anna_01.snd", "jp_bo.snd", "vo_ann.snd"], _device.Downloads());
    }

    [Fact]
    public void A_downloaded_file_that_has_changed_is_fetched_at_the_start()
    {
        _device.BootToGame();
        Voices.StartDownloadLanguageAudioPackage(Chinese);
        _device.RunUntil(() => Voices.IsLanguagePackageDownload(Chinese));
        _device.PowerOff();

        // The path stays the same and the content changes, so finding a file of that name is not
        // enough for the start to skip it.
        _device.Server.Publish(Published with { VoiceFiles = [ReleaseFile.Text("wwise/Chinese/cn_ann.snd", "retake")] });
        _device.BootToGame();

        Assert.Equal("retake", File.ReadAllText(_device.DataPath("fsaudio/wwise/Chinese/cn_ann.snd")));
    }

    [Fact]
    public void The_domestic_build_fetches_its_whole_language_and_offers_only_the_heroes_as_packages()
    {
        _device.Settings = _device.Settings with { AppId = TestDevice.DomesticAppId };

        _device.BootToGame();
        Voices.InitHeroAudioInfo(new() { ["ann"] = "7" });

        Assert.Equal(["cn_ann.snd", "cn_story.snd"], _device.Downloads());
        // Just the two files of "ann" are counted. "jp_bo" is left out because its hero was not
        // declared.
        Assert.Equal(200, Voices.GetLanguageAudioTotalSize(Japanese));
    }

    [Theory]
    [InlineData("res_audio_package.json")]
    [InlineData("res_audio_package.json.writing")]
    public void A_file_listed_in_the_place_of_the_voice_folders_own_record_or_its_draft_is_refused_before_it_is_fetched(
        string name)
    {
        var record = ReleaseFile.Text(name, "listed");
        _device.Server.Publish(Published with { VoiceFiles = [.. Published.VoiceFiles, record] });
        _device.BootToGame();
        var heard = new List<bool>();
        Voices.OnAudioFileDownload += (isSucceed, _, _) => heard.Add(isSucceed);

        Voices.StartDownloadLanguageAudioPackage(English);
        // The four events are the refused record, "vo_ann", "vo_anna_01" and "common"; "vo_intro"
        // came with the start. Sorting puts false first, so the order of arrival does not matter.
        _device.RunUntil(() => heard.Count == 4);
        Assert.Equal([false, true, true, true], heard.Order());
        // Here the four are "vo_intro" and the three successes. The refused name must not pass for
        // downloaded, even though the folder may hold a record of that name.
        Assert.Equal(4, Voices.RemoteFileManifest!.Infos.Count(file => Voices.IsFileDownloaded(file.Name)));

        // At the start, as a chosen hero's: the token is in its name.
        _device.Boot();
        Host.Preferences.SetString(Preferences.AudioPackageUpdateEnabled, "true");
        Host.Preferences.SetString(Preferences.HeroResourceInfo, """{"package":"7"}""");
        Host.Preferences.SetString(Preferences.HeroLanguageSetting, """{"7":"10"}""");
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);

        Assert.DoesNotContain(record.Path, _device.Downloads());
    }

    [Fact]
    public void A_name_that_leaves_the_voice_folder_is_refused_before_any_download()
    {
        // Three steps up from a folder two levels deep end one level above the voice folder. The
        // file name is that of the required file, so the start has to deal with it.
        var escaping = ReleaseFile.Text("wwise/English/../../../vo_intro.snd", "text");
        _device.Server.Publish(Published with { VoiceFiles = [escaping] });

        _device.Boot();
        _device.RunUntilRetryDialog(texts => texts.UpdateFailedFileHashMismatch);

        Assert.Empty(_device.Downloads());
    }
}
