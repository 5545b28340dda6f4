using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee.Weapons;

/// <summary>The strike box of a melee weapon (or its second piece) resized during an attack.</summary>
internal static class hitCombatBox
{
    // A box given its own size again would still rebuild its physics shape: only a change is written.
    public static void setSize(BoxCollider? box, Vector3 size)
    {
        if (EngineObject.IsAlive(box) && box.Size != size) box.Size = size;
    }

    public static void setCenter(BoxCollider? box, Vector3 center)
    {
        if (EngineObject.IsAlive(box) && box.Center != center) box.Center = center;
    }
}
