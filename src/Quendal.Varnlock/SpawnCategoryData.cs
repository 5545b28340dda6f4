/*
 * Pairs a category name with its spawn limit, which starts at DEFAULT_MAX_SPAWNS.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class SpawnCategoryData
{
    public string categoryName = string.Empty;
    public int maxSpawns = VarnlockSpawnerTypes.DEFAULT_MAX_SPAWNS;
}
