using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The fastest ways a player sends a loose body at the ground, aimed straight down or low over it at the strongest the
/// game allows: every body lands on the terrain where it can be taken again. Thrown with a full charge an object leaves
/// at 70 m/s, 1.4 m a physics step: a crate half a metre wide, not swept, went past the terrain's face between two
/// steps, met nothing and fell out of the world.
/// </summary>
public sealed class ThrownAtTheGroundInWorldTests
{
    public enum Way { GrabThrow, Telekinesis, Blast, KnockedByCar }

    // The way, the body, degrees below the horizontal.
    public static TheoryData<Way, string, float> Throws => new()
    {
        { Way.GrabThrow, WorldContent.CrateName, 90f },
        { Way.GrabThrow, WorldContent.CrateName, 15f },
        { Way.GrabThrow, WeaponContent.ImpactCrateName + " 1", 90f },
        { Way.GrabThrow, WeaponContent.ImpactCrateName + " 1", 15f },
        { Way.GrabThrow, DeviceYardContent.PuzzlePieceName(0), 90f },
        { Way.GrabThrow, DeviceYardContent.PlateCrateName, 90f },
        { Way.GrabThrow, ArcheryContent.BowName, 90f },
        { Way.GrabThrow, ArcheryContent.BowName, 15f },
        { Way.GrabThrow, MeleeContent.AxeName, 90f },
        { Way.GrabThrow, MeleeContent.AxeName, 15f },
        { Way.GrabThrow, WorldContent.SwordName, 90f },
        { Way.Telekinesis, MechanismContent.CrateName + " 1", 90f },
        { Way.Telekinesis, MechanismContent.CrateName + " 1", 15f },
        { Way.Blast, WeaponContent.ImpactCrateName + " 2", 90f },
        { Way.KnockedByCar, ConsoleContent.CrateName + " 1", 5f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_body_sent_at_the_ground_lands_on_it_where_it_can_be_taken_again(Way way, string name, float below)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Rigidbody body = h.Scene.Find(name)!.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);

        Vector3 spot = OpenGround(h, body.Transform.Position);
        body.Transform.SetPositionAndRotation(spot + new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
        h.Step();
        float angle = below * MathF.PI / 180f;
        Vector3 aim = new(MathF.Cos(angle), -MathF.Sin(angle), 0f);
        Push(way, player, body, aim);
        h.StepSeconds(4f);

        Assert.True(EngineObject.IsAlive(body));
        Vector3 at = body.Transform.Position;
        float ground = TerrainHeight(h, at);
        Assert.True(at.Y > ground - 0.05f, $"{name} sent by {way} {below}° below the horizontal from {spot}: at {at}, the ground at {ground}");
    }

    // As each way pushes it at its strongest: the charged throw's force, telekinesis's most, a car's explosion beside it,
    // a car in its top gear running into it (it leaves at about twice the car's speed).
    static void Push(Way way, Entity player, Rigidbody body, Vector3 aim)
    {
        switch (way)
        {
            case Way.GrabThrow:
                var grab = player.GetComponent<grabObjects>()!;
                body.AddForce(aim * grab.throwForceMagnitude(grab.maxThrowForce + grab.extraThorwForce, body.Mass), grab.powerForceMode);
                break;
            case Way.Telekinesis:
                var power = player.GetComponentInChildren<grabObjectsPowerSystem>()!;
                body.AddForce(aim * (power.maxForceToLaunchObjects * body.Mass), ForceMode.Force);
                break;
            case Way.Blast:
                // Thrown up by the blast, it comes down at the speed it went up with.
                body.AddForce(aim * CarExplosionImpulse, ForceMode.Impulse);
                break;
            case Way.KnockedByCar:
                body.Velocity = aim * (2f * CarContent.GearSpeeds[^1] / 3.6f);
                break;
        }
    }

    /// <summary>A burning car's blast (Impulse), the strongest a player sets off beside a loose crate.</summary>
    const float CarExplosionImpulse = 300f;

    /// <summary>The nearest point east of <paramref name="near"/> where the terrain is the first thing under the sky.</summary>
    static Vector3 OpenGround(SceneHarness h, Vector3 near)
    {
        for (int i = 0; i < 60; i++)
        {
            Vector3 at = near + new Vector3(3f * i, 0f, 0f);
            if (Physics.Raycast(at with { Y = 400f }, -Vector3.UnitY, out RaycastHit hit, 800f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore)
                && hit.Collider is TerrainCollider)
                return hit.Point;
        }
        throw new InvalidOperationException($"no open ground east of {near}");
    }

    // The terrain's own faces (a cell is 4 m, so between its corners they lie off the heights it was made from).
    static float TerrainHeight(SceneHarness h, Vector3 at)
    {
        float top = float.NegativeInfinity;
        foreach (TerrainCollider terrain in h.Scene.FindObjectsOfType<TerrainCollider>())
            if (terrain.Raycast(at with { Y = 400f }, -Vector3.UnitY, out RaycastHit hit, 800f)) top = MathF.Max(top, hit.Point.Y);
        return top;
    }
}
