using EngineHost;
using Framework.Screens;

namespace Framework.Download;

/// <summary>The question before a download that may cost the player money, or that a store's reviewer watches.</summary>
internal static class DownloadConfirmation
{
    /// <summary>Whether the download may go ahead. When not, <see cref="Kernel.IsQuiting"/> is set already.</summary>
    /// <param name="question">A built-in text with a placeholder for the size.</param>
    public static async Task<bool> AskAsync(string question, long sizeInBytes)
    {
        if (!Kernel.IsCarrierDataNetwork() && !Kernel.GameSettings.IsReviewMode)
            return true;

        var hint = string.Format(question, Kernel.Texts.GetReadableSizeString(sizeInBytes));
        if (await PopupUtils.WaitImportanceConfirm(Kernel.Texts.ContentUpdate, hint))
            return true;

        // Exit takes effect in the next frame, and the start-up must not run on until then.
        await Host.Loop.NextFrameAsync();
        return false;
    }
}
