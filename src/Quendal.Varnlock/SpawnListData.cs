using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>The definitions of one time of day.</summary>
public sealed class SpawnListData
{
    public List<SpawnInfoData> spawnInfoData = new();
}
