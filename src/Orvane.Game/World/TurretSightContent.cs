using System.Numerics;
using Orvane.Engine;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The roof turret's sight line: a thin red beam that takes the turret head's place and turn every physics step, so the
/// player sees where it looks as it sweeps. The grey switch 2 m west of the beacon freezes the beam (E) and, used again,
/// brings it back onto the head at once and following. When the turret is gone the beam stops where it was.
/// </summary>
public static class TurretSightContent
{
    public const string Part = "Turret Sight";
    public const string SightName = "Roof Turret Sight", SwitchName = "Sight Switch";
    public static readonly Vector3 SwitchAt = new(19.5f, 0f, 0.8f);
    public const float BeamLength = 6f;

    static int Id(int n) => ContentIds.Named(Part, n);
    static readonly int sight = Id(0), follower = Id(1), beam = Id(2), sw = Id(3), swEvents = Id(4), swPole = Id(5), swLamp = Id(6);

    /// <summary>The roof turret's head, which the beam follows.</summary>
    static int Head => ContentIds.Named(RoofTurretContent.Yard, 12);

    internal static void Add(SceneText s)
    {
        RoofTurretContent.Raw(s, sight, SightName, 0, RoofTurretContent.Position + new Vector3(0f, 0.5f, 0f), Layers.IgnoreRaycast, null, false,
            OfId<followObjectPositionSystem>(follower, RefTo(nameof(followObjectPositionSystem.objectToFollow), Head),
                F(nameof(followObjectPositionSystem.checkIfObjectToFollowNull), true)));
        RoofTurretContent.Raw(s, beam, SightName + " Beam", sight, new Vector3(0f, 0f, BeamLength / 2f + 0.4f), Layers.IgnoreRaycast,
            new Vector3(0.04f, 0.04f, BeamLength), false, RoofTurretContent.Mesh("#FF2020"));
        FlyingTurretContent.Post(s, sw, swPole, swLamp, SwitchName, SwitchAt, "Sight", "#9098A0",
            OfId<simpleEventSystem>(swEvents,
                F(nameof(simpleEventSystem.eventToCallOnActivate), Call(follower, nameof(followObjectPositionSystem.setEnabledState), FlagArgument(false))),
                F(nameof(simpleEventSystem.eventToCallOnDisable), Call(follower, nameof(followObjectPositionSystem.enabledStateAndUpdatePositionOnce)))));
    }
}
