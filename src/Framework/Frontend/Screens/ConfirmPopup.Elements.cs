/*
 * Puts one question on the popup's elements. Display runs both for a new question and for an
 * earlier one that comes back, so it sets each text and button anew; whatever it skipped would
 * remain from the question shown before.
 */
using EngineHost;
using EngineHost.UI;
using Framework.Utils;

namespace Framework.Screens;

// The elements, which the popup's template sets.
public sealed partial class ConfirmPopup
{
    public required Canvas canvas { get; set; }

    /// <summary>Holds the visible content.</summary>
    public SceneObject? root { get; set; }

    public required Button btnConfirm { get; set; }
    public required Button btnDeny { get; set; }
    public required Label title { get; set; }
    public required Label content { get; set; }
    public required Label textConfirm { get; set; }
    public required Label textDeny { get; set; }

    /// <summary>A greyed copy of <see cref="btnConfirm"/> that stands in while confirming is disabled.</summary>
    public required Button btnConfirmGray { get; set; }

    public required Label textConfirmGray { get; set; }

    private void Display(Question question)
    {
        title.Text = question.Title;
        content.Text = question.Message;
        textConfirm.Text = textConfirmGray.Text =
            string.IsNullOrEmpty(question.ConfirmLabel) ? Kernel.Texts.Confirm : question.ConfirmLabel;
        textDeny.Text = string.IsNullOrEmpty(question.DenyLabel) ? Kernel.Texts.Deny : question.DenyLabel;

        GameUtils.SafeSetActiveSelf(root, true);
        GameUtils.SafeSetActiveSelf(btnDeny, question.CanDeny);
        // Just one of the two confirm buttons is active. The cold update's dialog, for example,
        // asks again with confirming disabled after the first Confirm, which swaps in the grey
        // one.
        GameUtils.SafeSetActiveSelf(btnConfirm, !question.IsConfirmDisabled);
        GameUtils.SafeSetActiveSelf(btnConfirmGray, question.IsConfirmDisabled);
        canvas.IsEnabled = true;
    }
}
