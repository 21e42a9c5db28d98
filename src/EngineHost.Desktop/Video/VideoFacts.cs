using System.Globalization;
using System.Text.Json.Nodes;

namespace EngineHost.Desktop.Video;

/// <summary>What has to be known of a video before it is decoded. The size is the one at which it is shown.</summary>
internal sealed record VideoFacts(int Width, int Height, double FrameRate, TimeSpan Duration, bool HasSound)
{
    // More than any screen shows.
    private const double LargestSide = 4096;

    /// <exception cref="InvalidDataException">The file is no video.</exception>
    public static VideoFacts Probe(string file, CancellationToken cancellation)
    {
        using var ffprobe = new FfmpegProcess("ffprobe", "", file, "-show_streams -of json", cancellation);
        var streams = JsonNode.Parse(ffprobe.Output)?["streams"]?.AsArray() ?? [];
        var video = Find("video");
        if (video is null || Number(video["avg_frame_rate"]) is not (> 0 and var rate))
            throw ffprobe.Failure();

        var width = (int)video["width"]! * (Number(video["sample_aspect_ratio"]) is > 0 and var shape ? shape : 1);
        double height = (int)video["height"]!;
        if (video["side_data_list"]?.AsArray().Any(data => Number(data?["rotation"]) is 90 or -90) == true)
            (width, height) = (height, width);

        // Each of the few frames on their way to the screen is held at the size shown, which a file could make as
        // large as it likes, through its pixels or through their shape.
        var scale = Math.Min(1, LargestSide / Math.Max(width, height));
        var duration = TimeSpan.FromSeconds(Number(video["duration"]) ?? 0);
        return new VideoFacts(
            Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)), rate, duration,
            HasSound: Find("audio") is not null);

        JsonNode? Find(string kind) => streams.FirstOrDefault(stream => (string?)stream!["codec_type"] == kind);
    }

    /// <summary>Reads "2.5", "30000/1001" or "4:3".</summary>
    private static double? Number(JsonNode? value)
    {
        var terms = value?.ToString().Split('/', ':').Select(term => double.Parse(term, CultureInfo.InvariantCulture));
        return terms?.Aggregate((dividend, divisor) => dividend / divisor);
    }
}
