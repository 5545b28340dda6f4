using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>Entity trees the benchmarks build the same way, made as template prototypes so copies can be taken.</summary>
static class BenchRigs
{
    public static Entity Child(Entity parent, string name)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    /// <summary>A player camera rig's chain: the rig, its pivot, the camera holder and the view with its camera.</summary>
    public static (Entity Rig, Entity Pivot, Entity Holder, Entity View) PlayerCameraChain()
    {
        Entity rig = Templates.CreatePrototype("Rig");
        Entity pivot = Child(rig, "Pivot");
        Entity holder = Child(pivot, "Camera Transform");
        Entity view = Child(holder, "View");
        return (rig, pivot, holder, view);
    }
}
