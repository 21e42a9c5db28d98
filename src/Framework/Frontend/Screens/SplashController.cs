using System.Collections;
using EngineHost;
using EngineHost.UI;
using Framework.Utils;

namespace Framework.Screens;

/// <summary>Fades the logo of the current language in, holds it and fades it out. Times are in seconds.</summary>
public sealed class SplashController(FadeGroup? canvasGroup, float waitTime = 3, float fadeOutTime = 1) : Behaviour
{
    public SceneObject? zh_hant, zh_hans, ko, ja, en;

    private readonly FadeGroup? _canvasGroup = canvasGroup;
    private readonly float _waitTime = waitTime;
    private readonly float _fadeOutTime = fadeOutTime;

    public void StartSplash(Action? endAction) => StartRoutine(ShowSplash(endAction));

    /// <summary>Shows the logo of the kernel's locale and hides the others.</summary>
    public void ChooseLanguage()
    {
        var chosen = Kernel.Locale.Code switch
        {
            "zh-CN" or "zh-hans" => zh_hans,
            "zh-hant" => zh_hant,
            "ko" => ko,
            "ja" => ja,
            _ => en,
        };
        foreach (var logo in new[] { zh_hant, zh_hans, ko, ja, en })
            logo.SafeSetActiveSelf(logo == chosen);
    }

    protected override void OnCreate()
    {
        if (_canvasGroup is null)
            EngineConsole.LogError("Canvas group is not set in the splash controller.");
    }

    private IEnumerator ShowSplash(Action? endAction)
    {
        ChooseLanguage();
        yield return FadeIn();
        yield return TimeSpan.FromSeconds(_waitTime);
        yield return FadeOut();
        endAction?.Invoke();
    }

    private IEnumerator FadeIn() => Fade(0, 1);

    private IEnumerator FadeOut() => Fade(1, 0);

    private IEnumerator Fade(float from, float to)
    {
        for (var elapsed = 0f; elapsed < _fadeOutTime; elapsed += Host.Loop.DeltaTime)
        {
            _canvasGroup?.Opacity = OpacityAt(from, to, elapsed / _fadeOutTime);
            yield return null;
        }

        _canvasGroup?.Opacity = to;
    }

    /// <summary>
    /// The runtime's interpolation is vector code, which it compiles on the machine at the first call: the warm-up's,
    /// through <see cref="WarmUp"/>, and not the first frame of the fade.
    /// </summary>
    private static float OpacityAt(float from, float to, float share) => float.Lerp(from, to, share);

    internal static void WarmUp() => _ = OpacityAt(0, 1, 0.5f);
}
