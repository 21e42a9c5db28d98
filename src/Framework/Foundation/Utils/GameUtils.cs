using System.Diagnostics.CodeAnalysis;
using EngineHost;
using EngineHost.UI;

namespace Framework.Utils;

/// <summary>Small helpers around the channel, the display, numbers, arrays and engine objects.</summary>
public static partial class GameUtils
{
    private const float FirstPhaseShare = 0.6f;

    /// <summary>True in the global distribution, false in the domestic one.</summary>
    public static bool IsGlobalChannel() => Host.App.Identifier.Contains(".global");

    public static void GetScreenPixelDimensions(out int width, out int height)
    {
        var size = Host.Window.PixelSize;
        (width, height) = (size.Width, size.Height);
    }

    /// <summary>Scales by the display's tighter side, so that the whole reference resolution stays in view.</summary>
    public static void ApplyScalerAdaption(CanvasScaler scaler)
    {
        GetScreenPixelDimensions(out var width, out var height);
        var reference = scaler.ReferenceResolution;
        scaler.MatchWidthOrHeight = width / reference.X >= height / reference.Y ? 1 : 0;
        scaler.Apply();
    }

    /// <summary>Two lower-case hexadecimal digits for each byte.</summary>
    public static string Bytes2Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>Whether the numbers lie at most 2^<paramref name="maxDeltaBits"/> representable values apart.</summary>
    public static bool IsNearlyEquals(float a, float b, int maxDeltaBits = 3) =>
        Math.Abs(StepsFromZero(a) - StepsFromZero(b)) <= 1L << maxDeltaBits;

    /// <summary>The number's bits, read as an integer.</summary>
    public static int ToInt32Unsafe(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Two reporters whose 0 to 1 move the given one from 0 to 0.6 and from there to 1.</summary>
    public static void SplitProgressCallbacks(
        IProgress<float>? progress,
        [NotNullIfNotNull(nameof(progress))] out IProgress<float>? phase1,
        [NotNullIfNotNull(nameof(progress))] out IProgress<float>? phase2)
    {
        phase1 = progress is null ? null : new ProgressPhase(progress, 0, FirstPhaseShare);
        phase2 = progress is null ? null : new ProgressPhase(progress, FirstPhaseShare, 1 - FirstPhaseShare);
    }

    // A long, because the distance between numbers of opposite signs overflows 32 bits.
    private static long StepsFromZero(float value)
    {
        var bits = ToInt32Unsafe(value);
        return bits < 0 ? int.MinValue - bits : bits;
    }

    private sealed class ProgressPhase(IProgress<float> whole, float start, float share) : IProgress<float>
    {
        public void Report(float value) => whole.Report(start + value * share);
    }
}
