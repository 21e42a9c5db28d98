namespace Framework.Screens;

/// <summary>
/// The one modal popup: a title, a text and two buttons. A question asked while another is open takes its place, and
/// the earlier one comes back once the newer is answered.
/// </summary>
public sealed partial class ConfirmPopup : SingletonBehaviour<ConfirmPopup>
{
    // Oldest first. An answered question stays open until its caller hides the popup, so that a late hide takes it,
    // and not a question that another caller asked in the meantime.
    private readonly List<Question> _openQuestions = [];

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
        _openQuestions.Add(question);
        Display(question);
        return question.Answer.Task;
    }

    /// <summary>
    /// Closes an answered question or, when none is, withdraws the one on screen, which then gets no answer. A question
    /// that still waits comes back; the popup goes with the last open question.
    /// </summary>
    public void Hide()
    {
        if ((NewestAnswered ?? NewestWaiting) is { } closing)
            _openQuestions.Remove(closing);
        if (ReturnToOpenQuestion())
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

    private Question? NewestWaiting => _openQuestions.FindLast(question => !question.IsAnswered);

    private Question? NewestAnswered => _openQuestions.FindLast(question => question.IsAnswered);

    private void Answer(bool isConfirmed)
    {
        // The answer goes to the question on screen, which is the newest that waits.
        if (NewestWaiting is not { } question)
            return;

        // Settled first, since the caller may go on within this call and ask or hide.
        question.IsAnswered = true;
        ReturnToOpenQuestion();
        question.Answer.SetResult(isConfirmed);
    }

    // Shows the newest question that waits or, when none does, the newest answered one, whose caller has yet to hide it.
    private bool ReturnToOpenQuestion()
    {
        if ((NewestWaiting ?? NewestAnswered) is not { } shown)
            return false;

        Display(shown);
        return true;
    }

    private sealed record Question(
        string? Title, string? Message, string? ConfirmLabel, string? DenyLabel, bool CanDeny, bool IsConfirmDisabled)
    {
        public TaskCompletionSource<bool> Answer { get; } = new();

        public bool IsAnswered { get; set; }
    }
}
