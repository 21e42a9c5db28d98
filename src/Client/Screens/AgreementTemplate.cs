/*
 * Builds the agreement screen as a tree of scene objects and hands its widgets to a
 * ConfirmAgreement component. That component is added once the objects it refers to exist, and the
 * pointer handler on the legal text comes after it because it needs the component itself. The tree
 * has a shaded area at the back and a panel with the page, the legal text and two buttons in
 * front.
 */
using System.Numerics;
using EngineHost;
using EngineHost.Media;
using EngineHost.UI;
using Framework;
using Framework.Screens;

namespace Client.Screens;

internal static class AgreementTemplate
{
    public static SceneObject Build()
    {
        var canvas = Widgets.Screen("CanvasAgreement", Layer.Agreement);
        var root = canvas.SceneObject;
        // Added before the panel, because children are painted in order and the panel has to cover
        // the hint.
        var empty = AddEmptyArea(root);

        var panel = root.Child("Panel", Placement.Box(Widgets.Middle, new Vector2(960, 656)));
        panel.AddPanel();
        var title = panel.AddTitle(top: 22);
        // The legal text takes the units from 104 to 168 above the panel's bottom, so an inset of
        // 184 leaves a gap of 16.
        var page = panel.Child("Page", Placement.Fill(left: 36, top: 98, right: 36, bottom: 184));
        page.Add(new Image { Color = Palette.Night, BorderWidth = 1.5f, BorderColor = Palette.Outline });
        // The inset of 2 keeps the page from covering the frame's border of 1.5.
        var webView = page.Child("WebView", Placement.Fill(2, 2, 2, 2)).Add<WebView>();
        var legal = panel.Child("Legal", Placement.Bottom(64, distance: 104, sideMargin: 48)).AddText(19);
        legal.Color = Palette.MutedText;
        var refuse = panel.AddDenyButton("Refuse");
        var agree = panel.AddConfirmButton("Agree");

        var screen = root.Add(new ConfirmAgreement
        {
            canvas = canvas,
            btnEmpty = empty,
            groupInnerWeb = panel,
            textTitle = title,
            innerWebView = webView,
            textLegalInstrument = legal,
            btnRefuse = refuse.Button,
            textRefuse = refuse.Label,
            btnAgree = agree.Button,
            textAgree = agree.Label,
            groupFullscreenWeb = root.Child("FullscreenWeb"),
        });
        legal.SceneObject.Add(new AgreementPointerHandler { ConfirmAgreement = screen });
        return root;
    }

    private static Button AddEmptyArea(SceneObject root)
    {
        var area = root.Child("Empty");
        area.AddShade();

        // It lies under the panel, so it shows only after Refuse, and tells the player that there is a way back.
        var hint = area.Child("Hint", Placement.Box(Widgets.Middle, new Vector2(440, 68)));
        hint.AddPanel();
        hint.Child("Label", Placement.Fill(left: 24, right: 24)).AddText(24, isBold: true).Text = Kernel.Texts.AgreementTitle;
        return area.Add(new Button { Shortcut = Key.Enter });
    }
}
