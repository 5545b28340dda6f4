using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>Ownership of an object in a networked game; alone, every object is its own.</summary>
public interface INetOwner
{
    void SetIsOwner(bool isOwner);
    bool IsOwner();
}
