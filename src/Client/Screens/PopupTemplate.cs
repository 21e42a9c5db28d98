/*
 * Builds the popup that asks a question, with a title, a content text and its buttons, and hands
 * the parts to a ConfirmPopup component on the canvas's object. What is visible hangs under a
 * separate "Root" child, so it can be switched on and off without touching the object that carries
 * the component.
 */
using System.Numerics;
using EngineHost;
using EngineHost.UI;
using Framework.Screens;

namespace Client.Screens;

internal static class PopupTemplate
{
    public static SceneObject Build()
    {
        var canvas = Widgets.Screen("CanvasConfirm", Layer.Popup);
        var root = canvas.SceneObject.Child("Root");
        root.AddShade();

        var panel = root.Child("Panel", Placement.Box(Widgets.Middle, new Vector2(680, 370)));
        panel.AddPanel();
        var title = panel.AddTitle(top: 28);
        var content = panel.Child("Content", Placement.Fill(left: 56, top: 104, right: 56, bottom: 108)).AddText(25);
        var deny = panel.AddDenyButton("Deny");
        var confirm = panel.AddConfirmButton("Confirm");
        // Takes the same place as the confirm button, and being added later it is painted over
        // that button when both are active.
        var greyedConfirm = panel.AddConfirmButton("ConfirmGray");
        greyedConfirm.Button.IsInteractable = false;

        canvas.SceneObject.Add(new ConfirmPopup
        {
            canvas = canvas,
            root = root,
            title = title,
            content = content,
            btnDeny = deny.Button,
            textDeny = deny.Label,
            btnConfirm = confirm.Button,
            textConfirm = confirm.Label,
            btnConfirmGray = greyedConfirm.Button,
            textConfirmGray = greyedConfirm.Label,
        });
        return canvas.SceneObject;
    }
}
