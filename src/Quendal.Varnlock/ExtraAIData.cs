using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>Extra state of a spawned AI character handed over by a network layer.</summary>
public sealed class ExtraAIData
{
    public Quaternion Rotation = Quaternion.Identity;
    public List<AnimLayerData> AnimLayerData = new();
    public int HealthValue;
    public List<string> objectData = new();
}
