namespace EndToEnd.Tests.Faults;

/// <summary>The kinds of work that an installation consists of.</summary>
internal enum Step
{
    Download,
    Check,
    Extraction,
    RecordWrite,
}
