using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A definition's guid to the proximity spawns that follow it.</summary>
public sealed class ProximitySpawnsDictionary : SerializableDictionary<string, ProximitySpawnsList>
{
    public ProximitySpawnsDictionary() : base(StringComparer.Ordinal) { }
}
