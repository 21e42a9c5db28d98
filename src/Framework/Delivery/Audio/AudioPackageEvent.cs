namespace Framework.AudioPackage;

/// <summary>Hears that a queued voice file has ended for good.</summary>
/// <param name="heroId">0 for a file that belongs to no hero.</param>
/// <param name="language">The number of a <see cref="SystemLanguage"/>.</param>
public delegate void AudioPackageEvent(bool isSucceed, int heroId, int language);
