/*
 * Checks the path of a log call from the kernel logger to the engine console and on to the crash
 * reporter. Most tests log through _logger and compare ConsoleLines, which gives kind and text of
 * the entries; the reporting tests start the service first and then read back the JSON lines it
 * wrote. The threshold comes from a Kernel when a test adds one to the scene, and differs from the
 * one that holds without it.
 */
using System.Text.Json.Nodes;
using EngineHost;
using EngineHost.Platform.Android;
using Framework.Logging;
using Microsoft.Extensions.Logging;

namespace Framework.Tests.Foundation;

public class LoggingTests : HostTest
{
    private static readonly IOException Failure = new("disk full");

    private readonly IKernelLogger _logger = KernelLoggerFactory.GetInstance("cat");

    [Fact]
    public void Each_level_has_its_own_kind_of_entry_and_an_exception_is_never_taken_for_an_argument()
    {
        _logger.Debug("below the threshold");
        _logger.Info("{0} of {1}", 1.5, "two");
        _logger.Info("retry", Failure);
        _logger.Info(Failure);
        _logger.Warn("careful", Failure);
        // The Warn overloads that take format arguments or a bare exception write nothing, which
        // is why neither this call nor the next has an entry in the expected list.
        _logger.Warn("silent {0}", 1);
        _logger.Warn(Failure);
        // Without arguments the text is not treated as a format, so the braces survive. Error
        // entries also carry no category, unlike the other kinds.
        _logger.Error("braces {stay}");
        _logger.Error("{2}{1}{0}", 'a', 'b', 'c');

        Assert.Equal(
            [
                "Log [cat]: 1.5 of two",
                $"Log [cat]: retry: {Failure}",
                $"Log [cat]: Unexpected exception:: {Failure}",
                $"Warning cat: careful: {Failure}",
                "Error braces {stay}",
                "Error cba",
            ],
            ConsoleLines);
    }

    [Fact]
    public void The_kernel_threshold_applies_at_once_and_a_dropped_record_is_not_formatted()
    {
        new SceneObject("kernel").Add(new Kernel());

        _logger.Warn("dropped");
        // {1} has no matching argument, so formatting would throw. That the call returns quietly
        // shows that the threshold is checked first.
        _logger.Info("a format that would fail: {1}", 0);
        Kernel.LogLevel = LogLevel.Trace;
        _logger.Trace("written");
        _logger.Debug("written", Failure);
        _logger.Trace("silent {0}", 1);
        _logger.Debug(Failure);

        // The warm-up hands one of no level to the loggers, which must write it nowhere, at any threshold.
        KernelLoggerFactory.DefaultFactory.CreateLogger("cat")
            .Log(LogLevel.None, 0, "nowhere", null, (text, _) => text);

        Assert.Equal(["Log [cat]: written", $"Log [cat]: written: {Failure}"], ConsoleLines);
    }

    [Fact]
    public void A_worker_is_attached_to_the_Java_layer_only_while_it_writes_an_error()
    {
        new SceneObject("kernel").Add(new Kernel());
        var attached = new List<bool>();
        // The handler runs on the thread that writes the entry, so it notes whether that very
        // thread is attached at that moment.
        Action<ConsoleEntry> note = _ => attached.Add(AndroidBridge.IsThreadAttached);
        var worker = new Thread(() =>
        {
            _logger.Error("from a worker");
            EngineConsole.Log("afterwards");
        });

        EngineConsole.Written += note;
        _logger.Error("from the main thread");
        worker.Start();
        // The worker must have finished before the handler is removed and the list is read.
        worker.Join();
        EngineConsole.Written -= note;

        Assert.Equal([false, true, false], attached);
    }

    [Fact]
    public void An_error_is_reported_once_with_the_extra_data_of_that_moment()
    {
        // Nothing is reported before the service starts, so this text is missing from the expected
        // reports.
        _logger.Error("before the service has started");
        StartReporter();

        CrashReporter.UpdateExtraData("shop", "7");
        _logger.Error("first");
        CrashReporter.UpdateExtraData("shop", "");
        _logger.Warn("only a warning");
        _logger.Error("");
        _logger.Error("second");
        // Written straight to the console, this is picked up there and reported under the name
        // console. The logger's own errors reach the console too, yet must not be reported a
        // second time.
        EngineConsole.LogError("past the loggers");

        Assert.Equal(
            ["cat first 7", "cat second ", "console past the loggers "],
            Reports().Select(report => $"{report["name"]} {report["message"]} {report["extra"]!["shop"]}"));
    }

    [Fact]
    public void A_script_trace_moves_from_the_message_to_the_top_of_the_stack()
    {
        StartReporter();

        CrashReporter.SendError("script", "nil value\nstack traceback: main:12");

        var report = Assert.Single(Reports());
        Assert.Equal("nil value\n", (string?)report["message"]);
        // The script trace comes first and the managed stack, which names this class, follows it;
        // (?s) lets the dot match across the line breaks between them.
        Assert.Matches($"(?s)^main:12.*{nameof(LoggingTests)}", (string?)report["stack"]);
    }

    [Fact]
    public void A_failing_console_fails_the_log_call_and_leaves_automatic_reporting_on()
    {
        Action<ConsoleEntry> broken = _ => throw Failure;
        EngineConsole.Written += broken;
        var thrown = Record.Exception(() => _logger.Error("lost"));
        EngineConsole.Written -= broken;

        Assert.Same(Failure, Assert.IsType<AggregateException>(thrown).InnerException);
        // The level must still be Error after the throw, or later errors written straight to the
        // console would no longer be reported.
        Assert.Equal(ReportSeverity.Error, Host.CrashReports!.AutoReportLevel);
    }

    private static void StartReporter()
    {
        CrashReporter.SetBugReportConfigsOnce("channel", "1.2.3.0");
        CrashReporter.InitBugReportServiceOnce("app", "https://reports.invalid");
    }

    /// <summary>
    /// The file is read at the moment of the call, so call this only after the errors have been
    /// logged. One line holds one report.
    /// </summary>
    private static IEnumerable<JsonNode> Reports() =>
        File.ReadAllLines(Path.Combine(Host.App.DataFolder, "reports", "crashes.jsonl"))
            .Select(line => JsonNode.Parse(line)!);
}
