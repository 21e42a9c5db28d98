/*
 * Checks the confirm popup in its two uses: questions that the kernel waits on through PopupUtils
 * and the retry loop, and questions that the game shows itself through ConfirmPopup.
 * ConfirmPopup.Shared is the visible popup and null when nothing is asked, and a displaced
 * question returns once the one above it is gone. A kernel question closes when it is answered,
 * while the game's stays until Hide is called. Most tests boot to the game, ask, press buttons by
 * their text and then await the returned task.
 */
using System.Net;
using Core;
using EngineHost;
using EngineHost.Platform;
using EngineHost.UI;
using Framework.Screens;
using Framework.Tests.Frontend.Sdk;
using Framework.Utils;
using TestSupport;

namespace Framework.Tests.Frontend;

[Collection("Engine")]
public sealed class PopupTests : IDisposable
{
    private const string StoreUrl = "https://example.com/store";

    private readonly TestDevice _device = new();

    private static KernelInternalTexts Texts => Kernel.Texts;
    /// <summary>
    /// Shared is looked up on each read, so this follows the popup that is on top at that moment.
    /// </summary>
    private static string? Message => ConfirmPopup.Shared?.content.Text;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_retry_loop_asks_with_the_text_that_fits_each_failure_until_the_player_exits()
    {
        _device.BootToGame();
        (Exception Failure, string? Text)[] rounds =
        [
            (new WebException("", WebExceptionStatus.TrustFailure), Texts.UpdateFailedNetworkProxyDetected),
            (new WebException("", WebExceptionStatus.Timeout), Texts.UpdateFailedBadNetworkCondition),
            (CoreException.From("its own words"), "its own words"),
            (new IOException(), Texts.UpdateFailedFileUnzipError),
        ];
        // The counter moves on with each attempt, so attempt n fails with the failure of round n.
        // A retry after the last round would run past the array.
        var attempt = 0;

        // Each attempt fails at once, so that the next popup is made while the last one is still being destroyed.
        var loop = InternalUtils.WaitUntilSucceed(() => Task.FromException<int>(rounds[attempt++].Failure));
        foreach (var (failure, text) in rounds)
        {
            Assert.Equal(text, Message);
            // The IOException is the last round, and Exit there ends the loop instead of starting
            // another attempt.
            _device.Press(failure is IOException ? "Exit" : "Retry");
        }

        // After Exit the loop ends with the failure of its last attempt, not with a result.
        Assert.Throws<IOException>(() => _device.Engine.Await(loop));
        Assert.False(_device.Shows("Retry"));
        _device.RunUntilQuit();
    }

    [Fact]
    public void Displaced_questions_come_back_newest_first_with_their_own_buttons()
    {
        _device.BootToGame();
        var first = PopupUtils.WaitImportanceConfirm("", "first", "Go", "Stop");
        // The question comes from a worker thread, so it appears only after frames have run, and
        // the test waits for its text before asking the third.
        var second = Task.Run(() => PopupUtils.WaitRetryConfirm("", "from a worker"));
        _device.RunUntil(() => Message == "from a worker");
        var third = PopupUtils.WaitImportanceConfirm("", "third");

        _device.Press(Texts.Confirm);
        Assert.True(_device.Engine.Await(third));
        Assert.Equal("from a worker", Message);
        _device.Press("Retry");
        Assert.True(_device.Engine.Await(second));
        // Answers to the questions above must not complete the first one, which is merely
        // displaced.
        Assert.Equal(("first", false), (Message, first.IsCompleted));
        _device.Press("Go");

        Assert.True(_device.Engine.Await(first));
        // With the last question answered nothing is left to come back, so Shared is cleared.
        Assert.Null(ConfirmPopup.Shared);
        Assert.False(_device.Shows("first"));
    }

    [Fact]
    public void The_games_own_question_stays_until_it_is_hidden_late_and_can_be_withdrawn()
    {
        _device.BootToGame();
        var answer = ConfirmPopup.ShowConfirm("", "stays", "", null);
        _device.Press(Texts.Deny);
        // The first press counts: Confirm after Deny leaves the answer false. Both buttons carry
        // the kernel's own texts, although the arguments after the message are empty and null.
        _device.Press(Texts.Confirm);
        Assert.False(_device.Engine.Await(answer));
        Assert.True(_device.Shows("stays"));

        // The kernel asks before the game gets round to hiding its answered question.
        var below = PopupUtils.WaitImportanceConfirm("", "below");
        // Only the game's answered question goes away; the kernel's stays and can still be
        // confirmed further down.
        ConfirmPopup.Shared!.Hide();
        Assert.True(_device.Shows("below"));

        var withdrawn = ConfirmPopup.ShowConfirm("", "withdrawn", hasDenyButton: false);
        Assert.False(_device.Shows(Texts.Deny));
        // Hiding a question that has no answer cancels its task, so whoever awaits it is not left
        // waiting.
        ConfirmPopup.Shared!.Hide();

        Assert.Equal("below", Message);
        _device.Press(Texts.Confirm);
        Assert.True(_device.Engine.Await(below));
        Assert.Null(ConfirmPopup.Shared);
        Assert.True(withdrawn.IsCanceled);
    }

    [Fact]
    public void A_late_hide_after_the_kernel_asked_again_closes_only_the_games_question()
    {
        _device.BootToGame();
        var answer = ConfirmPopup.ShowConfirm("", "the game's");
        _device.Press(Texts.Confirm);
        Assert.True(_device.Engine.Await(answer));
        var attempt = 0;
        // Attempts 1 and 2 fail at once and attempt 3 succeeds, so the loop asks exactly twice
        // while the game's answered question is still waiting to be hidden.
        var loop = InternalUtils.WaitUntilSucceed(
            () => ++attempt < 3 ? Task.FromException(CoreException.From($"attempt {attempt}")) : Task.CompletedTask);

        _device.Press("Retry");
        _device.RunUntil(() => Message == "attempt 2");
        // The kernel's second question is on top at this point. If Hide closed it, the next Retry
        // would have no button to press and the loop would never end.
        ConfirmPopup.Shared!.Hide();
        _device.Press("Retry");

        _device.Engine.Await(loop);
        Assert.Null(ConfirmPopup.Shared);
    }

    [Fact]
    public void No_hide_by_the_game_withdraws_a_question_that_the_kernel_waits_on()
    {
        _device.BootToGame();

        // The game asks, then the kernel; the game withdraws its own, which is under the kernel's.
        var games = ConfirmPopup.ShowConfirm("", "the game's");
        var kernels = PopupUtils.WaitImportanceConfirm("", "the kernel's");
        // Shared shows the kernel's question here, yet Hide reaches past it and cancels the game's
        // question below.
        ConfirmPopup.Shared!.Hide();
        Assert.Equal(("the kernel's", true), (Message, games.IsCanceled));
        _device.Press(Texts.Confirm);
        Assert.True(_device.Engine.Await(kernels));
        Assert.Null(ConfirmPopup.Shared);

        // The kernel asks, then the game, which hides once more than it asked.
        kernels = PopupUtils.WaitImportanceConfirm("", "the kernel's");
        games = ConfirmPopup.ShowConfirm("", "the game's");
        _device.Press(Texts.Deny);
        Assert.False(_device.Engine.Await(games));
        ConfirmPopup.Shared!.Hide();
        // The first Hide removed the game's question, so this one finds none of the game's left
        // and must leave the kernel's alone.
        ConfirmPopup.Shared!.Hide();
        Assert.Equal("the kernel's", Message);
        _device.Press(Texts.Confirm);
        Assert.True(_device.Engine.Await(kernels));
        Assert.Null(ConfirmPopup.Shared);
    }

    /// <summary>
    /// Only the https address is opened. An empty address and a file address open nothing, but the
    /// application still quits after Confirm in each case.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, StoreUrl, true)]
    [InlineData(DevicePlatform.Windows, StoreUrl, true)]
    [InlineData(DevicePlatform.Android, "", false)]
    [InlineData(DevicePlatform.Android, "file:///bin/sh", false)]
    public void An_SDK_that_cannot_update_sends_the_player_to_the_store(DevicePlatform platform, string url, bool opens)
    {
        _device.Settings = _device.Settings with { Platform = platform };
        _device.BootToGame();

        // The test does not await the dialog, since the quit is what marks its end.
        PopupUtils.WaitColdUpdateConfirm("outdated", url).Forget();
        _device.Press(Texts.Confirm);
        _device.RunUntilQuit();

        Assert.Equal(opens ? [url] : [], _device.Engine.Shell.Opened);
    }

    [Fact]
    public void While_the_SDK_updates_only_Exit_can_be_pressed()
    {
        _device.BootToGame();
        // The scripted SDK is not passed to the dialog, so it has to exist before Confirm sends
        // the update request.
        var sdk = new ScriptedSdk();
        var dialog = PopupUtils.WaitColdUpdateConfirm("outdated", StoreUrl);

        _device.Press(Texts.Confirm);
        // The grey button takes the place of Confirm while the update runs.
        Assert.True(ConfirmPopup.Shared!.btnConfirmGray.IsActiveAndEnabled);
        _device.Engine.Click(ConfirmPopup.Shared.btnConfirmGray.SceneObject);
        _device.Engine.Press(Key.Enter);
        // Neither the click on the grey button nor Enter may send a second update request.
        Assert.Single(sdk.BodiesOf("api/game/app/update"));
        _device.Press("Exit");

        Assert.False(_device.Engine.Await(dialog));
        _device.RunUntilQuit();
        Assert.Empty(_device.Engine.Shell.Opened);
    }

    [Theory]
    [InlineData("nowhere", "Essential asset @nowhere was missing.")]
    [InlineData("bare", "Essential component ConfirmPopup on @bare was missing.")]
    public void A_question_fails_without_a_usable_template(string path, string message)
    {
        using var engine = new HeadlessHost();
        // The template "bare" exists but lacks the ConfirmPopup component, while "nowhere" is not
        // registered at all; the two cases fail with different messages.
        Host.Assets.AddTemplate("bare", () => new SceneObject("bare"));
        new SceneObject("Kernel").Add(new Kernel(new() { ConfirmPopupPath = path }));

        // The call itself does not throw: the failure is carried by the task and surfaces when it
        // is awaited.
        var question = ConfirmPopup.ShowConfirm("", "");

        Assert.Equal(message, Assert.Throws<Exception>(() => engine.Await(question)).Message);
    }
}
