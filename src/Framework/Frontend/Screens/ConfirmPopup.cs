namespace Framework.Screens;

/// <summary>
/// The one modal popup: a title, a text and two buttons. A question asked while another is open takes its place, and
/// the earlier one comes back once the newer is answered.
/// </summary>
public sealed partial class ConfirmPopup : SingletonBehaviour<ConfirmPopup>
{
    // Oldest first. An answered question stays open until its asker closes it, so that a late hide takes it, and not a
    // question that another caller asked in the meantime.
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
        return await SharedOrNew().Show(title, message, confirmButton, denyButton, hasDenyButton, disableConfirm);
    }

    /// <summary>Asks on this popup; see <see cref="ShowConfirm"/>.</summary>
    public Task<bool> Show(
        string? titleMessage, string? message, string? confirmButton = null, string? denyButton = null,
        bool hasDenyButton = true, bool disableConfirm = false) =>
        Open(new(titleMessage, message, confirmButton, denyButton, hasDenyButton, disableConfirm, IsKernels: false));

    /// <summary>
    /// Closes the game's newest answered question or, when none is answered, withdraws the game's newest question,
    /// whose wait then ends as cancelled. The kernel's questions are left to the kernel. A question that is still open
    /// comes back; the popup goes with the last of them.
    /// </summary>
    public void Hide()
    {
        var games = _openQuestions.FindAll(question => !question.IsKernels);
        if ((games.FindLast(question => question.IsAnswered) ?? games.LastOrDefault()) is { } closing)
            Close(closing);
        else if (_openQuestions.Count == 0)
            Dismiss();
    }

    public void OnConfirm() => Answer(true);

    public void OnDeny() => Answer(false);

    /// <summary>
    /// Asks a question of the kernel's, which only this closes: no hide by the game can take away what the kernel
    /// waits on.
    /// </summary>
    /// <param name="staysAnswered">Whether it stays open after its answer, until the application ends.</param>
    internal static async Task<bool> AskForKernel(
        string? title, string? message, string? confirmButton, string? denyButton, bool disableConfirm = false,
        bool staysAnswered = false)
    {
        var popup = SharedOrNew();
        var question = new Question(title, message, confirmButton, denyButton, true, disableConfirm, IsKernels: true);
        var isConfirmed = await popup.Open(question);
        if (!staysAnswered)
            popup.Close(question);
        return isConfirmed;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnConfirm.Clicked += OnConfirm;
        btnDeny.Clicked += OnDeny;
    }

    private static ConfirmPopup SharedOrNew() => Shared ??=
        ScreenTemplate.Instantiate<ConfirmPopup>(Kernel.ProjectSettings.ConfirmPopupPath, popup => popup.canvas);

    private Question? NewestWaiting => _openQuestions.FindLast(question => !question.IsAnswered);

    private Question? NewestAnswered => _openQuestions.FindLast(question => question.IsAnswered);

    private Task<bool> Open(Question question)
    {
        _openQuestions.Add(question);
        Display(question);
        return question.Answer.Task;
    }

    private void Close(Question question)
    {
        _openQuestions.Remove(question);
        question.Answer.TrySetCanceled();
        if (!ReturnToOpenQuestion())
            Dismiss();
    }

    private void Dismiss()
    {
        canvas.IsEnabled = false;
        SceneObject.Destroy();
        if (Shared == this)
            Shared = null;
    }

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

    // Shows the newest question that waits or, when none does, the newest answered one, which its asker has yet to
    // close.
    private bool ReturnToOpenQuestion()
    {
        if ((NewestWaiting ?? NewestAnswered) is not { } shown)
            return false;

        Display(shown);
        return true;
    }

    private sealed record Question(
        string? Title, string? Message, string? ConfirmLabel, string? DenyLabel, bool CanDeny, bool IsConfirmDisabled,
        bool IsKernels)
    {
        public TaskCompletionSource<bool> Answer { get; } = new();

        public bool IsAnswered { get; set; }
    }
}
