using System.Globalization;
using System.Numerics;

namespace Orvane.Desktop;

/// <summary>Drawing times per frame and the line printed when a run of <c>--frames</c> ends.</summary>
public sealed class FrameStats
{
    double _total, _worst;

    public int Frames { get; private set; }

    public double MeanMilliseconds => Frames == 0 ? 0 : _total / Frames;

    public double WorstMilliseconds => _worst;

    public void Add(double milliseconds)
    {
        Frames++;
        _total += milliseconds;
        if (milliseconds > _worst) _worst = milliseconds;
    }

    /// <summary>"frames N, mean X ms, worst Y ms, player at (x, y, z)"; the player part only when there is one.</summary>
    public string Line(Vector3? player)
    {
        var c = CultureInfo.InvariantCulture;
        string line = string.Format(c, "frames {0}, mean {1:0.00} ms, worst {2:0.00} ms", Frames, MeanMilliseconds, WorstMilliseconds);
        return player is { } p ? line + string.Format(c, ", player at ({0:0.00}, {1:0.00}, {2:0.00})", p.X, p.Y, p.Z) : line;
    }
}
