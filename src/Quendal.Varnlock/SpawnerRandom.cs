using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>The spawner's random generator, one per game (seeded by the spawner before the first frame).</summary>
public static class SpawnerRandom
{
    sealed class Slot
    {
        public Random Random = new(1);
    }

    static Random Current => GameRuntime.Current.State<Slot>().Random;

    public static void Seed(int seed) => GameRuntime.Current.State<Slot>().Random = new Random(seed);

    /// <summary>A uniform draw from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Range(int min, int max) => max <= min ? min : Current.Next(min, max + 1);

    /// <summary>A uniform draw from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (float)Current.NextDouble() * (max - min);

    public static float Value => (float)Current.NextDouble();
}
