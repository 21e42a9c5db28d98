using System.Net;
using Core;
using EngineHost;
using Framework.Patch;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.Screens;

/// <summary>The kernel's dialogs. In each of them the second button quits the application and answers false.</summary>
public static class PopupUtils
{
    private static KernelInternalTexts Texts => Kernel.Texts;

    /// <summary>Asks Retry or Exit. Any thread may call it.</summary>
    public static async Task<bool> WaitRetryConfirm(string? title, string? hintMessage)
    {
        await Host.Loop.SwitchToMainThread();
        return await WaitImportanceConfirm(title, hintMessage, Texts.Retry, Texts.Exit);
    }

    /// <summary>Asks Retry or Exit, with the text that fits the failure. Any thread may call it.</summary>
    public static async Task<bool> WaitRetryConfirm(Exception? exception)
    {
        await Host.Loop.SwitchToMainThread();
        return await WaitRetryConfirm(Texts.ContentUpdate, exception switch
        {
            WebException { Status: WebExceptionStatus.TrustFailure } => Texts.UpdateFailedNetworkProxyDetected,
            WebException => Texts.UpdateFailedBadNetworkCondition,
            CoreException => exception.Message,
            _ => Texts.UpdateFailedFileUnzipError,
        });
    }

    /// <summary>The same in the shape of the retry loop's failure handler; the product is ignored.</summary>
    public static Task<bool> WaitRetryConfirm<T>(T product, Exception? exception) => WaitRetryConfirm(exception);

    /// <summary>Asks Confirm or Exit.</summary>
    public static Task<bool> WaitImportanceConfirm(string? title, string? hintMessage) =>
        WaitImportanceConfirm(title, hintMessage, Texts.Confirm, Texts.Exit);

    /// <summary>Asks with the caller's labels on the two buttons.</summary>
    public static async Task<bool> WaitImportanceConfirm(
        string? title, string? hintMessage, string? confirmBtnName, string? denyBtnName)
    {
        var isConfirmed = await ConfirmPopup.AskForKernel(title, hintMessage, confirmBtnName, denyBtnName);
        if (!isConfirmed)
            Kernel.Quit();
        return isConfirmed;
    }

    /// <summary>Offers the update of an outdated application, once. The dialog stays until the end.</summary>
    public static async Task<bool> WaitColdUpdateConfirm(string? hintMessage, string? apkUrl)
    {
        var texts = Texts;
        var isUpdating = false;
        while (await ConfirmPopup.AskForKernel(
            texts.ContentUpdate, hintMessage, texts.Confirm, texts.Exit, isUpdating, staysAnswered: true))
        {
            isUpdating = true;
            DoColdUpdateConfirm(apkUrl).Forget();
        }

        Kernel.Quit();
        return false;
    }

    /// <summary>Has the SDK update the application or, where it cannot, opens the store page. Then quits.</summary>
    public static async Task DoColdUpdateConfirm(string? apkUrl)
    {
        var reply = JsonUtils.Deserialize<AppUpdateInfo>(await SDKIntegration.CallSDKAsync("api/game/app/update", ""));
        if (reply?.Ret == SDKInterfaceEditor.NotSupported && !string.IsNullOrEmpty(apkUrl))
            Host.App.OpenUrl(apkUrl);
        Kernel.Quit();
    }
}
