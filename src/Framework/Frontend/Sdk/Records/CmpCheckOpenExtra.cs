namespace Framework.Sdk;

/// <summary>The state of a switch, in general and for each platform. Anything but 0 means on.</summary>
public sealed record CmpCheckOpenExtra(int switch_status, int ios_switch_status, int android_switch_status);
