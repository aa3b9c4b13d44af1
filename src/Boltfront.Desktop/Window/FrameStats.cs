namespace Boltfront.Desktop.Window;

/// <summary>Frame times of a run, kept in a fixed ring so measuring costs nothing per frame.</summary>
internal sealed class FrameStats
{
    /// <summary>Frames left out of <see cref="AllocatedPerFrame"/> while the scene settles (first layouts, pooled lists growing).</summary>
    public const int WarmUpFrames = 120;

    /// <summary>How many of the last frames <see cref="AllocatedPerRecentFrame"/> covers.</summary>
    public const int RecentFrames = 300;

    private readonly double[] _times;
    private readonly long[] _recentAllocated = new long[RecentFrames + 1];
    private long _frames;
    private TimeSpan _cpuAtFirst;
    private long _allocatedAtWarmUp = -1;
    private long _allocatedNow;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 100_000)
    {
        _times = new double[capacity];
    }

    public int Count => _count;

    /// <summary>Bytes the main thread allocated a frame on average since the warm-up, or -1 before it ended.</summary>
    public double AllocatedPerFrame => _allocatedAtWarmUp < 0 || _frames <= WarmUpFrames ? -1 : (double)(_allocatedNow - _allocatedAtWarmUp) / (_frames - WarmUpFrames);

    /// <summary>Bytes the main thread allocated a frame over the last <see cref="RecentFrames"/> frames (a long run's settled part), or -1 before there were that many after the warm-up.</summary>
    public double AllocatedPerRecentFrame => _frames <= WarmUpFrames + RecentFrames
        ? -1
        : (double)(_allocatedNow - _recentAllocated[(_frames - RecentFrames) % _recentAllocated.Length]) / RecentFrames;

    public double Last { get; private set; }

    /// <summary>The frame time smoothed over about the last half second, for the overlay.</summary>
    public double Smoothed { get; private set; }

    public void Add(double seconds)
    {
        // Read on the main thread, where the frame loop runs.
        _frames++;
        if (_frames == 1)
        {
            _cpuAtFirst = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        }

        _allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        if (_frames == WarmUpFrames)
        {
            _allocatedAtWarmUp = _allocatedNow;
        }

        _recentAllocated[_frames % _recentAllocated.Length] = _allocatedNow;
        Last = seconds;
        Smoothed = Smoothed <= 0 ? seconds : (Smoothed * 0.95) + (seconds * 0.05);
        _times[_next] = seconds;
        _next = (_next + 1) % _times.Length;
        _count = Math.Min(_count + 1, _times.Length);
    }

    /// <summary>
    /// The processor time the whole process spent a frame since the first measured frame, every thread counted
    /// (a software renderer's own threads too), in seconds: unlike the frame time it barely moves when other
    /// programs load the machine.
    /// </summary>
    public double CpuPerFrame() => _frames <= 1 ? 0 : (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - _cpuAtFirst).TotalSeconds / (_frames - 1);

    /// <summary>The mean of the kept frames, in seconds.</summary>
    public double Mean()
    {
        var sum = 0.0;
        for (var i = 0; i < _count; i++)
        {
            sum += _times[i];
        }

        return _count == 0 ? 0 : sum / _count;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the kept frames stay within, in seconds.</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0)
        {
            return 0;
        }

        var sorted = _times.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(fraction * _count) - 1;
        return sorted[Math.Clamp(index, 0, _count - 1)];
    }
}
