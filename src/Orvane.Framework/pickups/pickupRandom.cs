using System.Numerics;

namespace Orvane.Pickups;

/// <summary>
/// The draws of chests and drops. A float range includes both ends, so its upper end comes only on an exact
/// draw; a whole-number range leaves out its upper end. Tests give fixed draws by overriding.
/// </summary>
public class pickupRandom(Random source)
{
    const int steps = 1 << 24;

    public virtual float range(float min, float max) => min + (max - min) * (source.Next(0, steps + 1) / (float)steps);

    public virtual int range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    public virtual Vector3 insideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(range(-1f, 1f), range(-1f, 1f), range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
