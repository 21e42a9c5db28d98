using Core.Extensions;
using EngineHost.Media;
using EngineHost.UI;
using Framework.Utils;

namespace Framework.Screens;

public sealed partial class WelcomeScreen
{
    private MediaPath? _currentMediaPath;

    private enum VideoMode
    {
        Normal,
        Special,
    }

    public void PauseWelcomeVedio() => _mediaPlayer?.Pause();

    public void ResumeWelcomeVedio() => _mediaPlayer?.Resume();

    private void PlayWelcomeVideo(VideoMode mode) =>
        InternalPlayWelcomeVideo(ExceptionUtils.ForgetAll(() => ChooseMedia(mode), logger: Logger));

    private MediaPath? ChooseMedia(VideoMode mode)
    {
        if (mode == VideoMode.Normal)
            return FetchWelcomeVideoPath(Project.LoginMediaName);

        var videoName = Kernel.GameSettings.ReplaceVideoName!;
        var isLocal = LocalVideoReady();
        Logger.Info(isLocal ? "local video is ready!" : "local video is not ready!");
        return isLocal ? FetchWelcomeVideoPath(videoName) : FetchCdnMediaPath(videoName);
    }

    private void InternalPlayWelcomeVideo(MediaPath? mediaPath)
    {
        if (_mediaPlayer is null || mediaPath is null || mediaPath == _currentMediaPath)
            return;

        _currentMediaPath = mediaPath;
        Logger.Info("media played, name:{0}, type:{1}", mediaPath.Path, (int)mediaPath.Kind);
        if (Kernel.GameSettings is { IsOpenVideoMute: true })
            _mediaPlayer.IsMuted = true;
        _mediaPlayer.Open(mediaPath);
        _mediaPlayer.FirstFrameReady -= OnMediaPlayerEvent;
        _mediaPlayer.FirstFrameReady += OnMediaPlayerEvent;
    }

    private void OnMediaPlayerEvent(VideoPlayer player)
    {
        if (_mediaDisplay is null)
            return;

        _mediaDisplay.SafeSetActiveSelf(true);
        var picture = player.Picture!;
        _mediaDisplay.SceneObject.GetOrAddComponent<AspectRatioFitter>().Ratio = (float)picture.Width / picture.Height;
    }

    private void CloseWelcomeVideo()
    {
        _mediaPlayer?.Close();
        _mediaPlayer?.FirstFrameReady -= OnMediaPlayerEvent;
        _currentMediaPath = null;
    }
}
