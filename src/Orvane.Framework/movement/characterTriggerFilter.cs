using Orvane.Character;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// Which collider entering a level trigger stands for the character: its controller's main collider (a trigger
/// itself while hanging), never its other trigger volumes (the device reach comes and goes long before the body).
/// </summary>
internal static class characterTriggerFilter
{
    public static bool isCharacterBody(Collider col)
    {
        playerController? c = col.Entity.GetComponent<playerController>();
        if (c != null) return col == c.getMainCollider() || !col.IsTrigger;
        return !col.IsTrigger;
    }
}
