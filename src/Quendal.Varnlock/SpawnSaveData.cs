/*
 * Pairs one spawn's SpawnData with its ExtraAIData, both created non-null.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class SpawnSaveData
{
    public SpawnData spawnData = new();
    public ExtraAIData extraAIData = new();
}
