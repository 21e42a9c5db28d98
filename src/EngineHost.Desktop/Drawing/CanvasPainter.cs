/*
 * Walks a canvas's scene tree depth first and appends the steps that draw it to a display list,
 * from back to front. The recursive Paint decides what is visible and carries fades and button
 * tints down the tree, and PaintGraphic finds each graphic's pixel rectangle and picks the method
 * for its kind. Nothing is drawn here. Painting a label has a side effect: it refills the label's
 * list of links with the areas where they now lie.
 */
using EngineHost.Desktop.Text;
using EngineHost.Media;
using EngineHost.UI;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>Lists the steps that draw a canvas as it is now.</summary>
internal readonly partial struct CanvasPainter(
    Canvas canvas,
    DisplayList steps,
    GraphicsDevice device,
    FrameCache<TextRequest, TextLayout> layouts)
{
    public void Paint() => Paint(canvas.SceneObject, default);

    private void Paint(SceneObject element, Tint tint)
    {
        // A missing or disabled group counts as fully opaque. An inactive or fully faded element
        // drops out together with its children.
        var opacity = element.GetComponent<FadeGroup>() is { IsEnabled: true } group ? group.Opacity : 1;
        if (!element.IsActiveSelf || opacity <= 0)
            return;
        // The button's tint replaces the inherited one and reaches its children, so its text
        // changes with its face. Siblings keep theirs, as the parameter is a copy.
        if (element.GetComponent<Button>() is { IsEnabled: true } button)
            tint = Tint.Of(button);

        // The begin and end steps must pair up, so both depend on the one opacity read above. The
        // fade encloses the element's own graphics and its children's.
        if (opacity < 1)
            steps.Add(new BeginFadeStep(opacity));
        for (var i = 0; i < element.Components.Count; i++)
        {
            if (element.Components[i] is Graphic { IsEnabled: true } graphic)
                PaintGraphic(graphic, tint);
        }

        for (var i = 0; i < element.Children.Count; i++)
            Paint(element.Children[i], tint);
        if (opacity < 1)
            steps.Add(new EndFadeStep());
    }

    private void PaintGraphic(Graphic graphic, Tint tint)
    {
        var rect = canvas.RectOf(graphic.SceneObject).ToPixels();
        if (rect is not { Width: > 0, Height: > 0 })
            return;

        // The last case takes other graphics that have a texture, such as a video; one without a
        // texture adds no step.
        switch (graphic)
        {
            case Image image:
                PaintImage(image, rect, tint);
                break;
            case Label label:
                PaintLabel(label, rect, tint);
                break;
            case WebView view:
                PaintWebView(view, rect);
                break;
            case { MainTexture: { } texture }:
                var picture = device.PictureOf(texture) with { IsOpaque = graphic is VideoDisplay };
                steps.Add(new BoxStep(rect, tint.Apply(graphic.Color.ToSkia())) { Picture = picture });
                break;
        }
    }

    private void PaintImage(Image image, SKRect rect, Tint tint)
    {
        // A transparent colour alone does not make an image invisible: the welcome screen's scrim
        // starts at alpha 0 but has a bottom colour, so it is drawn.
        var isInvisible = image is { Color.A: 0, BottomColor: null, BorderWidth: <= 0 };
        if (isInvisible || image.FillAmount is not > 0)
            return;

        // Lengths are scaled from canvas units to pixels. A border is rounded but kept to at least
        // 1 pixel, so a width of 0.5 at scale 0.5 still shows, while a width of 0 stays 0.
        steps.Add(new BoxStep(rect, tint.Apply(image.Color.ToSkia()))
        {
            BottomColor = image.BottomColor is { } bottom ? tint.Apply(bottom.ToSkia()) : null,
            Picture = image.Texture is { } texture ? device.PictureOf(texture) : null,
            FillAmount = Math.Min(image.FillAmount, 1),
            CornerRadius = image.CornerRadius * canvas.Scale,
            BorderWidth = image.BorderWidth > 0 ? MathF.Max(1, MathF.Round(image.BorderWidth * canvas.Scale)) : 0,
            BorderColor = tint.Apply(image.BorderColor.ToSkia()),
            ShadowRadius = image.ShadowRadius * canvas.Scale,
        });
    }

    private void PaintLabel(Label label, SKRect rect, Tint tint)
    {
        // Cleared before the early return, so a label whose text was emptied keeps no old links.
        label.Links.Clear();
        if (string.IsNullOrEmpty(label.Text))
            return;

        // Position, colours and tint are not part of the key, so a change to them alone needs no
        // new layout.
        var layout = layouts[new TextRequest(label.Text, label.FontSize, canvas.Scale, new(rect.Width, rect.Height))
        {
            HasMarkup = true,
            IsBold = label.IsBold,
            Language = label.Language,
            Alignment = label.Alignment,
        }];
        steps.Add(new TextStep(layout, rect.Location, label.Color.ToSkia())
        {
            LinkColor = label.LinkColor.ToSkia(),
            HasShadow = label.HasShadow,
            Tint = tint,
        });

        // Run areas are relative to the layout, so the label's corner is added: a run at (10, 4)
        // in a label at (100, 50) is listed at (110, 54), in pixels.
        foreach (var run in layout.Runs)
        {
            if (run.Tags.Link is { } id)
                label.Links.Add((id, run.Area with { X = run.Area.X + rect.Left, Y = run.Area.Y + rect.Top }));
        }
    }
}
