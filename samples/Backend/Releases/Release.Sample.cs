namespace Backend;

public sealed partial record Release
{
    private static readonly string[] VoiceLanguages = ["Chinese", "Japanese", "Korean", "English"];
    private static readonly string[] VoiceLines = ["vo_intro", "vo_ann_01", "vo_bo_01"];

    /// <summary>
    /// Two base archives, remote files, voice files, and patches that a new installation gets as the chain
    /// 100 → 105 (the end of a group) → 107 (a merge point) → 108.
    /// </summary>
    /// <param name="assetSize">The bytes of each file that stands in for a real asset.</param>
    public static Release Sample(int assetSize = 8 * 1024)
    {
        ReleaseFile Asset(string path) => ReleaseFile.Filler(path, assetSize);

        Patch PatchTo(int version) => new(version,
        [
            ReleaseFile.Text("texts/news.txt", $"Patch {version} opens the road to the northern lights."),
            Asset($"levels/level_{version}.bundle"),
        ])
        {
            IsMergePoint = version == 107,
        };

        return new Release
        {
            BaseArchives =
            [
                new("base_core.zip", [Asset("world/coast.bundle"), Asset("world/hills.bundle"), Asset("icons.bundle")]),
                new("base_extra.zip", [Asset("hd/coast.bundle"), Asset("hd/hills.bundle")]) { IsLite = false },
            ],
            Patches = [.. Enumerable.Range(101, 8).Select(PatchTo)],
            RemoteFiles =
            [
                ReleaseFile.Text("texts/postcard.txt", "Greetings from the CDN. The islands are lovely."),
                Asset("world/islands.bundle"),
            ],
            VoiceFiles =
            [
                .. from language in VoiceLanguages
                   from line in VoiceLines
                   select ReleaseFile.Filler($"wwise/{language}/{line}.snd", 3 * assetSize),
            ],
        }.WithSetting("requiredAudioFiles", new[] { "vo_intro" }).WithSetting("isRemoteFileCheckEnabled", true);
    }
}
