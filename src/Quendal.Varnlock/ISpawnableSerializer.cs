/*
 * Lets an object write its state as strings and restore it from an ExtraAIData.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

public interface ISpawnableSerializer
{
    List<string> SerializeData();
    void DeserializeData(ExtraAIData extraAIData);
}
