using System.ComponentModel;
using System.Diagnostics;

namespace EngineHost.Desktop.Video;

/// <summary>
/// A run of ffmpeg or ffprobe on one local file. It writes to a pipe that only this process reads, so it ends with this
/// process, however that ends.
/// </summary>
internal sealed class FfmpegProcess : IDisposable
{
    // Two threads play a full-HD video, and leave the other cores to the update that runs beside it.
    private static readonly int DecoderThreads = Environment.ProcessorCount > 2 ? 2 : 1;

    private readonly Process _process;
    private readonly CancellationTokenRegistration _killOnCancel;
    private string? _firstComplaint;

    /// <param name="before">The options that go before the input, apart by spaces; likewise <paramref name="after"/>.</param>
    public FfmpegProcess(string program, string before, string file, string after, CancellationToken cancellation)
    {
        // The format is forced, or a playlist in a video's place could have other files and addresses opened.
        string[] arguments =
        [
            .. Words($"-v error -threads {DecoderThreads} {before} -f mp4 -i"), "file:" + file, .. Words(after),
        ];
        try
        {
            _process = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            })!;
        }
        catch (Win32Exception failure)
        {
            throw new IOException($"{program} could not be started. Is ffmpeg installed?", failure);
        }

        RunBelowThisProcess(_process);
        _process.StandardInput.Close();
        _process.ErrorDataReceived += (_, line) => _firstComplaint ??= line.Data;
        _process.BeginErrorReadLine();
        _killOnCancel = cancellation.Register(_process.Kill);
    }

    public Stream Output => _process.StandardOutput.BaseStream;

    /// <summary>Fills the buffer from the output.</summary>
    /// <exception cref="InvalidDataException">The output ended first.</exception>
    public void Read(byte[] buffer)
    {
        if (Output.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length)
            throw Failure();
    }

    /// <summary>Waits for the program's end, and tells what it found wrong with the file.</summary>
    public InvalidDataException Failure()
    {
        _process.WaitForExit();
        return new InvalidDataException(_firstComplaint ?? "It holds nothing to play.");
    }

    public void Dispose()
    {
        _killOnCancel.Dispose();
        _process.Kill();
        Output.Dispose();
        _process.Dispose();
    }

    // Like the warm-up, it takes what the start and an update leave of the cores. On two cores the start-up of the
    // three programs that every start runs, for the video's facts, its pictures and its sound, took the main thread's
    // turns, and an up-to-date start ends before the video shows. The video's threads, which start them, are below this
    // process already, and a program has their priority from its first instruction; set here as well, it holds for a
    // program started from any other thread, long before it makes its threads, which inherit it.
    private static void RunBelowThisProcess(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException)
        {
            // It has ended already, or the system allows no change: it only takes longer.
        }
    }

    private static string[] Words(string options) => options.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
