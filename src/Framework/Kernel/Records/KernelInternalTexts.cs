namespace Framework;

/// <summary>The kernel's own texts in one locale. A text that the locale's resource leaves out is null.</summary>
public sealed class KernelInternalTexts
{
    // Titles and status lines
    public string AppVersionCheck = null!;
    public string ContentUpdate = null!;
    public string GotoAppStoreTip = null!;
    public string AppFileCorrupted = null!;
    public string FetchUpdateServerTip = null!;
    public string FetchUpdateServerFailed = null!;
    public string FetchPatchInfosTip = null!;
    public string UpdateSucceedRelaunchRequired = null!;

    // Failures
    public string UpdateFailedDiskSpaceNotEnough = null!;
    public string UpdateFailedNetworkProxyDetected = null!;
    public string UpdateFailedBadNetworkCondition = null!;
    public string UpdateFailedFileHashMismatch = null!;
    public string UpdateFailedFileUnzipError = null!;

    // Progress lines and download confirmations
    public string FileDecompressProgressInfo = null!;
    public string FileVerifyProgressInfo = null!;
    public string PatchDownloadConfirm = null!;
    public string PatchDownloadProgressInfo = null!;
    public string AudioPackageDownloadConfirm = null!;
    public string AudioPackageDownloadProgressInfo = null!;
    public string BaseAssetDownloadConfirm = null!;
    public string BaseAssetDownloadProgressInfo = null!;

    // The privacy agreement
    public string AgreementTitle = null!;
    public string AgreementHypertext = null!;
    public string ServiceAgreement = null!;
    public string PrivacyAgreement = null!;
    public string ChildrenPrivacyAgreement = null!;
    public string ThirdPartyAgreement = null!;
    public string LoginLegalInstrument = null!;
    public string LoginLegalRejectTitle = null!;
    public string LoginLegalRejectWord = null!;
    public string LoginLegalRejectExit = null!;
    public string LoginLegalRejectBack = null!;

    // Size units
    public string Byte = "bytes";
    public string KiloByte = "KB";
    public string MegaByte = "MB";
    public string GigaByte = "GB";
    public string TeraByte = "TB";
    public string PetaByte = "PB";
    public string ExaByte = "EB";
    public string ZettaByte = "ZB";
    public string YottaByte = "YB";

    // Buttons
    public string Confirm = null!;
    public string Deny = null!;
    public string Retry = null!;
    public string Exit = null!;
    public string Refuse = null!;
    public string Agree = null!;

    // Time units
    public string Day = null!;
    public string Hour = null!;
    public string Minute = null!;
    public string Second = null!;

    /// <summary>The unit of 1024 to the power of <paramref name="index"/> bytes; empty when there is none.</summary>
    public string GetSizeString(int index)
    {
        string[] units = [Byte, KiloByte, MegaByte, GigaByte, TeraByte, PetaByte, ExaByte, ZettaByte, YottaByte];
        return units.ElementAtOrDefault(index) ?? "";
    }

    /// <summary>A byte count with two decimals, in the unit that keeps the number below 1000.</summary>
    public string GetReadableSizeString(long sizeInBytes)
    {
        if (sizeInBytes == 0)
            return "0 " + Byte;

        var value = Math.Abs((decimal)sizeInBytes);
        var index = 0;
        for (; Math.Round(value, 2) >= 1000; index++)
            value /= 1024;
        return $"{(sizeInBytes < 0 ? "-" : "")}{value:F2} {GetSizeString(index)}";
    }
}
