namespace Framework.Screens;

/// <summary>
/// The one modal popup: a title, a text and two buttons. A question asked while another is open takes its place, and
/// the earlier one comes back once the newer is answered.
/// </summary>
public sealed partial class ConfirmPopup : SingletonBehaviour<ConfirmPopup>
{
    private readonly Stack<Question> _openQuestions = new();
    private bool _isShowingReturnedQuestion;

    /// <summary>
    /// Asks on the shared popup, which is made from its template when needed. True for confirm, false for deny. The popup
    /// stays on screen after the answer, until <see cref="Hide"/>.
    /// </summary>
    /// <param name="confirmButton">Null or empty for the built-in label; likewise <paramref name="denyButton"/>.</param>
    /// <param name="disableConfirm">Whether the confirm button is greyed and does nothing.</param>
    public static async Task<bool> ShowConfirm(
        string? title, string? message, string? confirmButton = null, string? denyButton = null,
        bool hasDenyButton = true, bool disableConfirm = false)
    {
        Shared ??= ScreenTemplate.Instantiate<ConfirmPopup>(Kernel.ProjectSettings.ConfirmPopupPath, popup => popup.canvas);
        return await Shared.Show(title, message, confirmButton, denyButton, hasDenyButton, disableConfirm);
    }

    /// <summary>Asks on this popup; see <see cref="ShowConfirm"/>.</summary>
    public Task<bool> Show(
        string? titleMessage, string? message, string? confirmButton = null, string? denyButton = null,
        bool hasDenyButton = true, bool disableConfirm = false)
    {
        var question = new Question(titleMessage, message, confirmButton, denyButton, hasDenyButton, disableConfirm);
        Display(question);
        _openQuestions.Push(question);
        _isShowingReturnedQuestion = false;
        return question.Answer.Task;
    }

    /// <summary>Takes the newest question off the screen, answered or not. The popup goes with the last one.</summary>
    public void Hide()
    {
        // Whoever was answered last hides the popup, which by then shows somebody else's question.
        if (_isShowingReturnedQuestion)
        {
            _isShowingReturnedQuestion = false;
            return;
        }

        _openQuestions.TryPop(out _);
        if (ReturnToDisplacedQuestion())
            return;

        canvas.IsEnabled = false;
        SceneObject.Destroy();
        if (Shared == this)
            Shared = null;
    }

    public void OnConfirm() => Answer(true);

    public void OnDeny() => Answer(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        btnConfirm.Clicked += OnConfirm;
        btnDeny.Clicked += OnDeny;
    }

    private void Answer(bool isConfirmed)
    {
        if (!_openQuestions.TryPop(out var question))
            return;

        _isShowingReturnedQuestion = ReturnToDisplacedQuestion();
        question.Answer.SetResult(isConfirmed);
    }

    private bool ReturnToDisplacedQuestion()
    {
        if (!_openQuestions.TryPeek(out var displaced))
            return false;

        Display(displaced);
        return true;
    }

    private sealed record Question(
        string? Title, string? Message, string? ConfirmLabel, string? DenyLabel, bool CanDeny, bool IsConfirmDisabled)
    {
        public TaskCompletionSource<bool> Answer { get; } = new();
    }
}
