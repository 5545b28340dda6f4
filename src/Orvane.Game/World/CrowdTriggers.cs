using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>
/// Event triggers across a walking crowd's circles: each a box of type both, reacting to the player tag
/// every time without delay, calling <see cref="counter"/> by name on entering and on leaving.
/// The trigger benchmark and its steady-state test share it.
/// </summary>
public static class CrowdTriggers
{
    public const float BoxSide = 2.5f;

    /// <summary>Counts the triggers' calls, so a run can tell how many contacts it saw.</summary>
    public sealed class counter : Component
    {
        public long entered, left;

        public void walkerIn() => entered++;

        public void walkerOut() => left++;
    }

    /// <summary>Places <paramref name="perWalker"/> triggers evenly on every circle of <paramref name="crowd"/>.</summary>
    public static (counter Counter, List<eventTriggerSystem> Triggers) Place(WalkingCrowd crowd, int perWalker)
    {
        var count = crowd.Harness.Create<counter>("Contact Counter");
        var triggers = new List<eventTriggerSystem>();
        for (int i = 0; i < crowd.Controllers.Count; i++)
        {
            Vector3 centre = crowd.Centre(i);
            for (int k = 0; k < perWalker; k++)
            {
                // Off the start point, so no walker begins inside one.
                float angle = MathF.Tau * k / perWalker + 0.6f;
                float x = centre.X + MathF.Cos(angle) * WalkingCrowd.Radius, z = centre.Z + MathF.Sin(angle) * WalkingCrowd.Radius;
                Entity e = crowd.Harness.Create("Crowd Trigger " + i + "." + k);
                e.Layer = Layers.IgnoreRaycast;
                e.Transform.Position = new Vector3(x, WorldHeights.Height(x, z), z);
                var box = e.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Clear of the ground, so the physics layer never tests a box against the terrain.
                box.Center = new Vector3(0f, 1.3f, 0f);
                box.Size = new Vector3(BoxSide, 1.4f, BoxSide);
                triggers.Add(Configure(e.AddComponent<eventTriggerSystem>(), count));
            }
        }
        return (count, triggers);
    }

    /// <summary>Sets <paramref name="trigger"/> up as every crowd trigger is.</summary>
    public static eventTriggerSystem Configure(eventTriggerSystem trigger, counter count)
    {
        trigger.triggerEventType = eventTriggerSystem.triggerType.both;
        trigger.useTagToTrigger = true;
        trigger.tagNeededToTrigger = PlayerContent.PlayerTag;
        trigger.callFunctionEveryTimeTriggered = true;
        trigger.dontUseDelay = true;
        trigger.enterEventList.Add(call(count.Entity, nameof(counter.walkerIn)));
        trigger.exitEventList.Add(call(count.Entity, nameof(counter.walkerOut)));
        return trigger;
    }

    static eventTriggerSystem.eventInfo call(Entity target, string name)
    {
        var entry = new eventTriggerSystem.eventInfo { objectToCall = target };
        entry.functionNameList.Add(name);
        return entry;
    }
}
