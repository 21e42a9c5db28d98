using System.Diagnostics;

namespace Backend;

/// <summary>Northern lights over dark hills, drawn by ffmpeg.</summary>
internal static class LoginVideo
{
    private const int Seconds = 12;

    // One turn over the whole video. Everything moves by whole turns, so the last frame leads into the first.
    private static readonly string Turn = $"2*PI*T/{Seconds}";

    // Registers: 0 and 1 are the place from 0 to 1, 2 the height above the curtain's hem, 3 its brightness.
    private static readonly string Curtain =
        "st(0,X/W);st(1,Y/H);"
        + $"st(2,0.50-0.20*ld(0)+0.06*sin(6*ld(0)+{Turn})+0.025*sin(13*ld(0)-{Turn})-ld(1));"
        + "st(3,exp(-4.5*ld(2))/(1+exp(-45*ld(2)))*(0.25+0.75*sin(PI*ld(0)))"
        + $"*(0.78+0.10*sin(31*ld(0)+9*ld(2)+{Turn})+0.12*sin(11*ld(0)-{Turn})));";

    // Soft enough to be drawn small and enlarged, which is what makes it quick.
    private static readonly string Sky =
        $"color=size=128x72:rate=24:duration={Seconds},format=gbrp16,geq="
        + $"r='{Curtain}256*(11+24*ld(1)+ld(3)*(20+330*max(ld(2),0)))':"
        + $"g='{Curtain}256*(18+40*ld(1)+ld(3)*170)':"
        + $"b='{Curtain}256*(32+72*ld(1)+ld(3)*(100+260*max(ld(2),0)))',"
        + "scale=1280:720:flags=bicubic,format=yuv420p";

    private const string FarHills = "clip(Y-490-26*sin(X/170)-13*sin(X/67+1)-4*sin(X/23),0,1)";
    private const string NearHills = "clip(Y-565-30*sin(X/240+3)-9*sin(X/83),0,1)";
    private const string Stars = "clip((mod(sin(X*12.99+Y*78.23+X*Y*0.013)*43758.5,1)-0.9993)*1200,0,1)";

    private const string Land =
        "color=size=1280x720:rate=1:duration=1,format=gbrap,geq="
        + $"r='if({FarHills},lerp(19,8,{NearHills}),235)':"
        + $"g='if({FarHills},lerp(31,14,{NearHills}),240)':"
        + $"b='if({FarHills},lerp(56,27,{NearHills}),255)':"
        + $"a='255*if({FarHills},{FarHills},{Stars})'";

    /// <summary>The video as a packaged file. It is made once, and kept in <paramref name="cacheFolder"/>.</summary>
    public static ReleaseFile Get(string cacheFolder)
    {
        var path = Path.Combine(cacheFolder, Deployment.Names.LoginMediaName);
        if (!File.Exists(path))
            Render(path);
        return new($"{Deployment.Names.ExternalMediaFolder}/{Path.GetFileName(path)}", File.ReadAllBytes(path));
    }

    private static void Render(string path)
    {
        var unfinished = path + ".part";
        using var ffmpeg = Process.Start("ffmpeg",
        [
            "-nostdin", "-loglevel", "error", "-y", "-filter_complex", $"{Sky}[sky];{Land}[land];[sky][land]overlay",
            "-c:v", "libx264", "-preset", "superfast", "-crf", "16", "-movflags", "faststart", "-f", "mp4", unfinished,
        ]);
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0)
            throw new IOException($"ffmpeg could not make the login video (exit code {ffmpeg.ExitCode}).");
        File.Move(unfinished, path);
    }
}
