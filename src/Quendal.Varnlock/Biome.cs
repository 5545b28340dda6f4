using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A named region of the world that spawn data refers to.</summary>
public class Biome : Component, IBiome
{
    public string _biomeName = string.Empty;

    public string BiomeName
    {
        get => _biomeName;
        set => _biomeName = value ?? string.Empty;
    }

    public virtual void Initialize() { }

    public virtual bool IsInBiome(Vector3 spawnPos) => false;
}
