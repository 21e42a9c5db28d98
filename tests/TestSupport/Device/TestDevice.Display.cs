using EngineHost;
using EngineHost.UI;

namespace TestSupport;

public sealed partial class TestDevice
{
    /// <summary>The texts of the labels on the shown canvases.</summary>
    public IReadOnlyList<string> ShownTexts => [.. Canvas.Shown.SelectMany(Labels).Select(label => label.Text ?? "")];

    /// <summary>Whether a shown label contains the text.</summary>
    public bool Shows(string text) => ShownTexts.Any(shown => shown.Contains(text));

    /// <summary>Runs until the topmost screen offers a button with this caption, and clicks it.</summary>
    public void Press(string caption)
    {
        RunUntil(() => FindButton(caption) is not null, $"a button \"{caption}\"");
        Engine.Click(FindButton(caption)!);
    }

    private static SceneObject? FindButton(string caption) => Canvas.Focused?.SceneObject
        .GetComponentsInChildren<Button>()
        .Find(button => button.IsInteractable && Labels(button).Any(label => label.Text == caption))?.SceneObject;

    private static IEnumerable<Label> Labels(Component parent) =>
        parent.SceneObject.GetComponentsInChildren<Label>().Where(label => label.IsEnabled);
}
