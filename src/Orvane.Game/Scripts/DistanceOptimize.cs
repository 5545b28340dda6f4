using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Scripts;

/// <summary>Children near the player are active, far ones inactive; in the band between the two distances they stay as they are.</summary>
public class DistanceOptimize : Component
{
    public Transform? player;
    public float activationDistance = 50f;
    public float deactivationDistance = 55f;

    protected override void OnFrame()
    {
        if (player == null) return;
        Vector3 at = player.Position;
        Transform own = Transform;
        for (int i = 0; i < own.ChildCount; i++)
        {
            Transform child = own.GetChild(i);
            float d = Vector3.Distance(at, child.Position);
            if (d < activationDistance) SetActive(child.Entity, true);
            else if (d > deactivationDistance) SetActive(child.Entity, false);
        }
    }

    public void SetActive(Entity? entity, bool isActive)
    {
        if (entity != null && entity.ActiveSelf != isActive) entity.SetActive(isActive);
    }
}
