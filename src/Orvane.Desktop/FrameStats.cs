using System.Globalization;
using System.Numerics;

namespace Orvane.Desktop;

/// <summary>Whole-frame times (input, simulation and drawing) and the line printed when a run of <c>--frames</c> ends.</summary>
public sealed class FrameStats
{
    /// <summary>Start-up (loading, the first uploads) is left out of the percentile.</summary>
    public const double SettleSeconds = 1.0;

    // Frame times after the settling second, in buckets of 0.01 ms (the printed precision); the last takes all beyond.
    const double BucketMilliseconds = 0.01;
    const int Buckets = 200_000;

    double _total, _worst, _settledWorst;
    int[]? _settled;
    int _settledFrames;

    // The slowest frames after the first second, slowest first: (frame number, milliseconds, seconds since start).
    const int SlowestKept = 6;
    readonly (int Frame, double Milliseconds, double Seconds)[] _slowest = new (int, double, double)[SlowestKept];
    int _slowestCount;

    public int Frames { get; private set; }

    public double MeanMilliseconds => Frames == 0 ? 0 : _total / Frames;

    public double WorstMilliseconds => _worst;

    /// <param name="secondsSinceStart">When the frame began; frames of the first <see cref="SettleSeconds"/> are left out of the percentile.</param>
    public void Add(double milliseconds, double secondsSinceStart = double.MaxValue)
    {
        Frames++;
        _total += milliseconds;
        if (milliseconds > _worst) _worst = milliseconds;
        if (secondsSinceStart < SettleSeconds) return;
        if (milliseconds > _settledWorst) _settledWorst = milliseconds;
        KeepIfSlow(milliseconds, secondsSinceStart);
        _settled ??= new int[Buckets];
        _settled[Math.Clamp((int)Math.Round(milliseconds / BucketMilliseconds), 0, Buckets - 1)]++;
        _settledFrames++;
    }

    void KeepIfSlow(double milliseconds, double seconds)
    {
        int at = _slowestCount;
        while (at > 0 && _slowest[at - 1].Milliseconds < milliseconds) at--;
        if (at >= SlowestKept) return;
        if (_slowestCount < SlowestKept) _slowestCount++;
        for (int i = _slowestCount - 1; i > at; i--) _slowest[i] = _slowest[i - 1];
        _slowest[at] = (Frames, milliseconds, seconds);
    }

    /// <summary>"slowest after the first second: frame N X ms at S s, ...", to find a hitch's frame (seconds from the first frame's start).</summary>
    public string SlowestLine()
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new string[_slowestCount];
        for (int i = 0; i < _slowestCount; i++)
            parts[i] = string.Format(c, "frame {0} {1:0.00} ms at {2:0.00} s", _slowest[i].Frame, _slowest[i].Milliseconds, _slowest[i].Seconds);
        return "slowest after the first second: " + (_slowestCount == 0 ? "none" : string.Join(", ", parts));
    }

    /// <summary>The frame time that 99 % of the frames after the first second stay within (0 when there were none).</summary>
    public double Percentile99Milliseconds => Percentile(0.99);

    /// <summary>The median frame after the first second (0 when there were none).</summary>
    public double MedianMilliseconds => Percentile(0.5);

    /// <summary>The longest frame after the first second: a hitch in play, not in start-up.</summary>
    public double SettledWorstMilliseconds => _settledWorst;

    double Percentile(double share)
    {
        if (_settled is null || _settledFrames == 0) return 0;
        int rank = (int)Math.Ceiling(share * _settledFrames), seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += _settled[i];
            if (seen >= rank) return i * BucketMilliseconds;
        }
        return (Buckets - 1) * BucketMilliseconds;
    }

    /// <summary>"after the first second: frames N, 99th percentile X ms, median M ms, worst W ms", the line printed below <see cref="Line"/>.</summary>
    public string PercentileLine() => string.Format(CultureInfo.InvariantCulture,
        "after the first second: frames {0}, 99th percentile {1:0.00} ms, median {2:0.00} ms, worst {3:0.00} ms",
        _settledFrames, Percentile99Milliseconds, MedianMilliseconds, SettledWorstMilliseconds);

    /// <summary>
    /// "playing threads' CPU after the first second: median M ms, worst W ms", for these figures taken by thread CPU (the
    /// window's thread and the frames' thread together): a slow frame by the clock whose CPU stays near the median waited
    /// (on the machine, on the drawing's threads).
    /// </summary>
    public string ThreadCpuLine() => string.Format(CultureInfo.InvariantCulture,
        "playing threads' CPU after the first second: median {0:0.00} ms, worst {1:0.00} ms", MedianMilliseconds, SettledWorstMilliseconds);

    /// <summary>"frames N, mean X ms, worst Y ms, player at (x, y, z)"; the player part only when there is one.</summary>
    public string Line(Vector3? player)
    {
        var c = CultureInfo.InvariantCulture;
        string line = string.Format(c, "frames {0}, mean {1:0.00} ms, worst {2:0.00} ms", Frames, MeanMilliseconds, WorstMilliseconds);
        return player is { } p ? line + string.Format(c, ", player at ({0:0.00}, {1:0.00}, {2:0.00})", p.X, p.Y, p.Z) : line;
    }
}
