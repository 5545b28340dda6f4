using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Bench;

/// <summary>
/// `rayprobe`: one ray at a time in the body IK crowd, warm: down onto the ramp, a hand's toward its wall and into open
/// air, and one that misses the whole tree (the fixed cost around the walk). Best of twelve rounds of two million each.
/// </summary>
static class RayProbe
{
    const int Rounds = 12, Rays = 2_000_000;

    public static int Run()
    {
        using var crowd = new BodyIKCrowd(50, true);
        for (int f = 0; f < 300; f++) crowd.Frame();
        Vector3 at = crowd.Animators[23].Transform.Position;
        (string Name, Vector3 Origin, Vector3 Direction, float Length)[] rays =
        {
            ("down onto the ramp", at + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 1.2f),
            ("a hand toward its wall", at + new Vector3(0.2f, 1.3f, 0f), -Vector3.UnitZ, 0.6f),
            ("a hand into open air", at + new Vector3(-0.2f, 1.3f, 0f), Vector3.UnitZ, 0.6f),
            ("missing the whole tree", new Vector3(0f, 500f, 0f), Vector3.UnitY, 10f),
        };
        foreach ((string name, Vector3 origin, Vector3 direction, float length) in rays)
        {
            double best = double.MaxValue;
            for (int round = 0; round < Rounds; round++)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                for (int i = 0; i < Rays; i++) Physics.Raycast(origin, direction, out _, length);
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds * 1e6 / Rays);
            }
            Console.WriteLine(FormattableString.Invariant($"{name}: {best:F1} ns a ray"));
        }
        return 0;
    }
}
