namespace TestSupport;

public static class TestVideo
{
    /// <summary>An H.264 mp4 of 64 by 36 pixels: half a second of red, then as much of blue.</summary>
    /// <param name="withSound">Whether a steady tone goes with it.</param>
    /// <param name="pixelShape">How much wider than high each pixel is to be shown, as "width/height".</param>
    public static byte[] Make(bool withSound = false, string pixelShape = "1/1")
    {
        using var folder = new TempFolder();
        var graph = $"color=red:64x36:d=0.5[a];color=blue:64x36:d=0.5[b];[a][b]concat,setsar={pixelShape}"
            + (withSound ? ";sine=d=1" : "");
        var arguments = $"-nostdin -filter_complex {graph} -c:v libx264 -movflags faststart made.mp4";
        using var ffmpeg = new RunningProgram(new("ffmpeg", arguments) { WorkingDirectory = folder.Path });
        if (ffmpeg.WaitForExit() != 0)
            throw new IOException(ffmpeg.Transcript);
        return File.ReadAllBytes(folder["made.mp4"]);
    }
}
