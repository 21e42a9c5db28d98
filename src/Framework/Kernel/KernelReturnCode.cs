namespace Framework;

/// <summary>The error numbers that exceptions and telemetry carry.</summary>
public static class KernelReturnCode
{
    public const int Success = 0;
    public const int Exception = 1;
    public const int NetworkFailure = 2;
    public const int DnsFailure = 3;
    public const int ConnectionTimeout = 4;
    public const int ConnectionStaled = 5;
    public const int FetchUpdateServerFailed = 1001;
    public const int FetchPatchInfoFailed = 1002;
    public const int VerifyUpdateFileFailed = 1003;
    public const int InstallUpdateFileFailed = 1004;
    public const int AppUpdateRequired = 1005;
    public const int PatchRequired = 1006;
    public const int AppCorrupted = 1007;
    public const int BadSDKResponse = 1008;
    public const int PatchConfigNotFound = 1009;
    public const int PatchConfigExtraNotFound = 1010;
    public const int PatchConfigApkNotFound = 1011;
    public const int ConnectionQueuingRequired = 10016;
}
