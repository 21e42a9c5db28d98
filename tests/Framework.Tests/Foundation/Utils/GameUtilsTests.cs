/*
 * Checks the small helpers for numbers, progress, canvas scaling, scene objects and textures
 * against a headless engine. Scene tests build a little tree of SceneObjects, call the helper, and
 * look at the tree, the flags or the console. Destruction is deferred, so a test that depends on
 * it runs frames first.
 */
using Core.Extensions;
using EngineHost;
using EngineHost.Rendering;
using EngineHost.UI;
using Framework.Utils;

namespace Framework.Tests.Foundation;

public class GameUtilsTests : HostTest
{
    /// <summary>
    /// Just above 1 neighbouring floats lie 1/2^23 apart, so 8/2^23 is eight steps and still near,
    /// while 9/2^23 is not. The smallest positive and negative values are only a few steps apart
    /// across zero. The test also swaps and negates the pair, which must not change the answer.
    /// </summary>
    [Theory]
    [InlineData(0f, -0f, true)]
    [InlineData(float.Epsilon, -float.Epsilon, true)]
    [InlineData(1f, 1f + 8f / (1 << 23), true)]
    [InlineData(1f, 1f + 9f / (1 << 23), false)]
    [InlineData(2f, -2f, false)]
    public void Numbers_are_nearly_equal_within_eight_representable_steps(float a, float b, bool near) =>
        Assert.Equal((near, near), (GameUtils.IsNearlyEquals(a, b), GameUtils.IsNearlyEquals(-b, -a)));

    [Fact]
    public void Split_progress_meets_in_the_middle_and_ends_at_exactly_one()
    {
        var reports = new List<float>();
        GameUtils.SplitProgressCallbacks(new InlineProgress<float>(reports.Add), out var first, out var second);

        first.Report(1);
        second.Report(0);
        second.Report(1);

        // The first part fills 0 to 0.6 and the second the rest. The comparison has no tolerance,
        // so the end must be exactly 1.
        Assert.Equal([0.6f, 0.6f, 1f], reports);
    }

    /// <summary>
    /// The figures fit a reference size of 1280 by 720: 2560 by 720 gives the smaller of 2 and 1,
    /// and 640 by 720 the smaller of 0.5 and 1.
    /// </summary>
    [Theory]
    [InlineData(2560, 720, 1f)]
    [InlineData(640, 720, 0.5f)]
    public void A_canvas_is_scaled_by_the_tighter_side_of_the_display(int width, int height, float scale)
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var scaler = canvas.SceneObject.Add<CanvasScaler>();
        Engine.Window.PixelSize = new(width, height);

        GameUtils.ApplyScalerAdaption(scaler);

        Assert.Equal(scale, canvas.Scale);
    }

    [Fact]
    public void A_root_is_made_once_per_name_and_parent()
    {
        var root = GameUtils.GetOrCreateRoot("pools", dontDestroyOnLoad: true)!;
        // The child has the same name as its parent, so a lookup by name alone would return the
        // wrong object.
        var child = GameUtils.GetOrCreateRoot("pools", root)!;

        Assert.Same(root, Host.Scenes.Kept.Find("pools"));
        Assert.Same(root, GameUtils.GetOrCreateRoot("pools"));
        Assert.Same(child, GameUtils.GetOrCreateRoot("pools", root));
        Assert.Equal([child], root.Children);
        Assert.Null(GameUtils.GetOrCreateRoot(""));
        Assert.Equal(["GetOrCreateRoot failed. name was empty"], Engine.Errors);
    }

    [Fact]
    public void A_search_prefers_a_direct_child_and_never_finds_its_starting_point()
    {
        var root = new SceneObject("node");
        var branch = new SceneObject("branch", root);
        var deep = new SceneObject("node", branch);
        // The root is called node as well, but a search starts below the object it is given, so
        // the deeper one is found.
        Assert.Same(deep, TransformExtension.FindNodeInScene("node"));
        // The new child is created before the search runs, as arguments are evaluated from left to
        // right. It comes after branch among the children, yet wins over the node inside branch.
        Assert.Same(new SceneObject("node", root), root.FindNode("node"));

        var image = deep.GetOrAddComponent<Image>();
        Assert.Same(image, deep.GetOrAddComponent(typeof(Image)));
        Assert.Same(image, root.Find<Image>("branch/node"));
        Assert.Same(image, root.GetComponentIncludeChildren<Image>());
        // deep has an Image of its own, but this search begins at the parent, so it finds nothing
        // until the root gets one.
        Assert.Null(deep.GetComponentInParent(typeof(Image)));
        Assert.Same(root.Add<Image>(), deep.GetComponentInParent(typeof(Image)));
    }

    [Fact]
    public void The_safe_forms_leave_a_destroyed_object_alone()
    {
        var root = new SceneObject("root");
        var image = new SceneObject("child", root).Add<Image>();
        root.SafeDestroyChildren();
        Engine.RunFrames();

        image.SafeSetActiveSelf(false);
        image.SafeSetEnableSelf(false);
        // The reference is still not null after destruction and the pattern reads the object
        // itself, so it shows that neither setter touched it. IsLive is what tells such an object
        // from a live one.
        Assert.True(image is { IsEnabled: true, SceneObject.IsActiveSelf: true });
        Assert.Equal((true, false), (root.IsLive(), image.IsLive()));

        GameUtils.SafeDestroy(ref image);
        Assert.Null(image);
    }

    [Fact]
    public void A_texture_that_hidden_images_share_is_unloaded_once_per_call()
    {
        var texture = new Texture(1, 1, new byte[4]);
        var root = new SceneObject("root");
        root.Add(new Image { Texture = texture });
        // An image without a texture must be passed over without failing.
        root.Add<Image>();
        new SceneObject("child", root).Add(new Image { Texture = texture });
        root.SetActive(false);

        GameUtils.SuicideAllAssets(root);
        // The images still refer to the texture, so a second call unloads and logs it again;
        // within one call the two images that share it count once.
        GameUtils.SuicideAllAssets(root);

        Assert.Null(texture.Pixels);
        Assert.Equal(Enumerable.Repeat($"Log [GameUtils]: unload: {texture}", 2), ConsoleLines);
    }

    [Fact]
    public void A_temporary_texture_falls_back_to_the_default_format()
    {
        var texture = RenderTextureUtils.GetRT(4, 2, "Blur", RenderTextureFormat.ColorHalf);

        Assert.Equal(("Blur_RT_4x2", RenderTextureFormat.Default), (texture.Name, texture.Format));
    }
}
