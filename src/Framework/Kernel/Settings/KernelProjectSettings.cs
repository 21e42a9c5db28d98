/*
 * Gives each name a default that an object initializer can replace; after that nothing changes, as
 * the properties are init-only. The storage paths and EditorMediaFolder are not stored but worked
 * out from those names at every read. The paths therefore need Host.App to be there, while the
 * plain names can be read without a host, as the warm-up does with PatchFileName.
 */
using EngineHost;
using Framework.Utils;

namespace Framework.Settings;

/// <summary>The names of every file, folder and template that the kernel uses, fixed by the boot scene.</summary>
public sealed class KernelProjectSettings
{
    // Addresses and overrides
    public string ApiPrefix { get; init; } = "oskrasdk://";
    public string RedirectFlagFile { get; init; } = "app_redirect";

    // Storage roots
    public string PersistentTier0Root { get; init; } = "fs";
    /// <summary>
    /// The three tiers and the audio packages are joined to the same data folder, so their names
    /// must differ or two stores would share one folder. After a renaming the path points
    /// elsewhere, and files stored under the old name stay behind.
    /// </summary>
    public string PersistentTier1Root { get; init; } = "fstier1";
    public string PersistentTier2Root { get; init; } = "fstier2";
    public string AudioPackageRoot { get; init; } = "fsaudio";
    public string TemporaryCacheRoot { get; init; } = "fscached";
    /// <summary>
    /// Has no path property below, unlike the other roots, so a user of this one joins it to a
    /// folder itself.
    /// </summary>
    public string PersistentWwiseRoot { get; init; } = "wwise";

    // Download folders
    public string PatchDownloadFolder { get; init; } = "__patches__";
    public string Tier1DownloadFolder { get; init; } = "__tier1__";
    public string Tier2DownloadFolder { get; init; } = "__tier2__";
    public string AudioPackageDownloadFolder { get; init; } = "__audiopackage__";

    // Patches
    public string ResReleasesManifestName { get; init; } = "res_releases.json";
    public int PatchGroup { get; init; } = 5;
    public int PatchCompressionLevel { get; init; } = 9;
    /// <summary>
    /// A composite format: the arguments 1 and 2 give "1_2.patch". A replacement needs both places,
    /// or patches that differ in only one argument would get the same name.
    /// </summary>
    public string PatchFileName { get; init; } = "{0}_{1}.patch";
    public string PatchInfoFilePattern { get; init; } = "{0}.txt";

    // Data files
    public string AppVersionFilename { get; init; } = "app_version.json";
    public string AppConfigFilename { get; init; } = "app_config.json";
    public string ResVersionFilename { get; init; } = "res_version.json";
    public string ResRemoteInfoFilename { get; init; } = "res_remote.json";
    public string ResAudioPackageInfoFilename { get; init; } = "res_audio_package.json";
    public string ResMediaInfoFilename { get; init; } = "res_media.json";
    public string TimeStampFilename { get; init; } = "res_time_stamp.json";
    public string BuildInfoFilename { get; init; } = "res_build_info.json";
    public string ResHashManifestName { get; init; } = "res_hash.json";
    public string ShaderHashManifestName { get; init; } = "res_shader_hash.json";
    public string BundleManifestName { get; init; } = "res_manifest.bfbs";
    public string ResBaseInfoName { get; init; } = "res_base.json";
    public string ResLiteBaseInfoName { get; init; } = "res_lite_base.json";

    // The game's scripts and scene
    public string LuaScriptsSource { get; init; } = "LuaScripts";
    public int ScriptCompressionLevel { get; init; } = 9;
    public string GameScenePath { get; init; } = "Levels/Game";

    // Templates, texts and media
    public string ConfirmPopupPath { get; init; } = "Prefabs/CanvasConfirm";
    public string AgreementPopupPath { get; init; } = "Prefabs/CanvasAgreement";
    /// <summary>
    /// One place to fill, and no file extension: the argument "en" gives
    /// "Languages/builtin_texts_en".
    /// </summary>
    public string BuiltinTextFilePattern { get; init; } = "Languages/builtin_texts_{0}";
    public string ExternalMediaFolder { get; init; } = "medias";
    public string LoginMediaName { get; init; } = "movie_login_loop.mp4";
    /// <summary>
    /// Made to follow a folder path without a slash at its end: after "/work/Assets" it leads to
    /// "/work/Videos/".
    /// </summary>
    public string EditorMediaFolderCN { get; init; } = "/../Videos/";
    public string EditorMediaFolderGL { get; init; } = "/../Videos-GL/";

    /// <summary>
    /// The channel is asked at each read, so the answer is not fixed when the settings are created.
    /// </summary>
    public string EditorMediaFolder => GameUtils.IsGlobalChannel() ? EditorMediaFolderGL : EditorMediaFolderCN;

    // The storage roots as folders of the device
    public string PersistentTier0Path => $"{Host.App.DataFolder}/{PersistentTier0Root}";
    public string PersistentTier1Path => $"{Host.App.DataFolder}/{PersistentTier1Root}";
    public string PersistentTier2Path => $"{Host.App.DataFolder}/{PersistentTier2Root}";
    public string AudioPackagePath => $"{Host.App.DataFolder}/{AudioPackageRoot}";
    /// <summary>
    /// Lies under the host's cache folder, whereas the four paths above lie under its data folder.
    /// </summary>
    public string TemporaryCachePath => $"{Host.App.CacheFolder}/{TemporaryCacheRoot}";
}
