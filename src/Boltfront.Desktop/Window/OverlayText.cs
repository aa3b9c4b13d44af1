using System.Globalization;

namespace Boltfront.Desktop.Window;

/// <summary>The frame overlay's lines, made only when their numbers change so the overlay allocates nothing per frame.</summary>
internal static class OverlayText
{
    private static int _fps = -1;
    private static string _fpsText = "";
    private static int _frameMicros = -1;
    private static string _frameText = "";
    private static (int, int) _counts = (-1, -1);
    private static string _countText = "";

    public static string Fps(int fps)
    {
        if (fps != _fps)
        {
            _fps = fps;
            _fpsText = $"{fps.ToString(CultureInfo.InvariantCulture)} fps";
        }

        return _fpsText;
    }

    public static string FrameTime(double seconds)
    {
        // A tenth of a millisecond is as fine as the overlay needs.
        var micros = (int)(seconds * 10_000.0);
        if (micros != _frameMicros)
        {
            _frameMicros = micros;
            _frameText = $"frame {(micros / 10.0).ToString("0.0", CultureInfo.InvariantCulture)} ms";
        }

        return _frameText;
    }

    public static string Objects(int objects, int drawn)
    {
        if ((objects, drawn) != _counts)
        {
            _counts = (objects, drawn);
            _countText = $"{objects.ToString(CultureInfo.InvariantCulture)} objects, {drawn.ToString(CultureInfo.InvariantCulture)} drawn";
        }

        return _countText;
    }
}
