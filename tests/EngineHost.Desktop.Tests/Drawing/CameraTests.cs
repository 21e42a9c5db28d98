/*
 * Checks image effects on a camera: what they change, how they chain through temporary textures
 * and what is shown when they fail. The constructor gives the easel's canvas a camera with a
 * yellow background and puts a red square in its top left corner. Each test adds an Effect, which
 * hands the camera's image and the destination to the test's own delegate, then draws and reads
 * pixels back. The material is shared with the delegates, so a changed level takes effect at the
 * next draw.
 */
using System.Drawing;
using EngineHost.Rendering;
using EngineHost.UI;

namespace EngineHost.Desktop.Tests.Drawing;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Swaps red and blue and multiplies by the level. At level 1 red turns blue and yellow (255,
    /// 255, 0) turns cyan (0, 255, 255); at 0.5 red becomes navy (0, 0, 128).
    /// </summary>
    private const string SwapAndDim = """
        uniform shader image;
        uniform float level;
        half4 main(float2 position) { return half4(image.eval(position).bgr * level, 1); }
        """;

    private readonly Easel _easel = new();
    private readonly Material _material = new(SwapAndDim) { Values = { ["level"] = 1 } };

    public CameraTests()
    {
        _easel.Canvas.Camera = new SceneObject("Camera").Add(new Camera { Background = Color.Yellow });
        _easel.Add(new Image { Color = Color.Red }, new(0, 0, 50, 50));
    }

    public void Dispose() => _easel.Dispose();

    [Fact]
    public void An_effect_changes_the_cameras_image_but_not_the_canvases_over_it()
    {
        AddEffect((source, destination) => _easel.Renderer.Blit(source, destination, _material));
        // This canvas has no camera, so its red square must stay red where the effect would make
        // it blue.
        _easel.Add(new Image { Color = Color.Red }, new(150, 0, 50, 50), new SceneObject("Over").Add<Canvas>());

        // The second draw has nothing to do: an effect alone does not force a new frame.
        Assert.Equal([true, false], [_easel.Draw(), _easel.Draw()]);
        _easel.AssertShows(Color.Blue, 10, 10);
        _easel.AssertShows(Color.Cyan, 10, 90);
        _easel.AssertShows(Color.Red, 190, 10);

        _material.Values["level"] = 0.5f;
        _easel.Draw();
        _easel.AssertShows(Color.Navy, 10, 10);

        // The background goes through the effect like the image does: red at level 0.5 gives navy
        // here too.
        _easel.Canvas.Camera!.Background = Color.Red;
        _easel.Draw();
        _easel.AssertShows(Color.Navy, 10, 90);
    }

    [Fact]
    public void An_effect_may_pass_through_a_smaller_temporary_texture()
    {
        // Two passes swap the colours back and halve them twice, so 255 ends up as 64 in the
        // channel it started in.
        _material.Values["level"] = 0.5f;
        AddEffect((source, destination) =>
        {
            var between = RenderTexture.GetTemporary(100, 50, RenderTextureFormat.ColorHalf);
            _easel.Renderer.Blit(source, between, _material);
            _easel.Renderer.Blit(between, destination, _material);
            RenderTexture.ReleaseTemporary(between);
        });

        _easel.Draw();

        // The points lie on either side of the square's edge at x = 50. In the texture of half the
        // width that edge is at 25, so both passes must scale for it to return to its place.
        _easel.AssertShows(Color.FromArgb(64, 0, 0), 45, 45);
        _easel.AssertShows(Color.FromArgb(64, 64, 0), 55, 45);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_effect_is_logged_and_the_cameras_own_image_is_shown(bool throws)
    {
        // When throwing, the exception arises while the arguments are evaluated and Blit is never
        // reached. Otherwise Blit itself gets a material whose source is no shader.
        AddEffect((source, destination) => _easel.Renderer.Blit(
            source, destination, throws ? throw new InvalidOperationException() : new Material("no shader")));

        _easel.Draw();

        _easel.AssertShows(Color.Red, 10, 10);
        Assert.Single(_easel.Engine.Errors);
    }

    private void AddEffect(Action<RenderTexture, RenderTexture> apply) =>
        _easel.Canvas.Camera!.SceneObject.Add(new Effect(apply));

    private sealed class Effect(Action<RenderTexture, RenderTexture> apply) : Behaviour, IImageEffect
    {
        public void OnRendered(RenderTexture source, RenderTexture destination) => apply(source, destination);
    }
}
