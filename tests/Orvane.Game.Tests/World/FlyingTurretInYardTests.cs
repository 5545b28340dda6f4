using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The flying turret of the roof turret yard, headless: summoned at the beacon it follows the player and fires on its own
/// at the roof turret, sent away and summoned again it is the same turret; at the fire post it fires where the camera
/// looks, and takes its own aim again two seconds after its fire is stopped.
/// </summary>
public sealed class FlyingTurretInYardTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerController Controller;
    readonly flyingTurretSystem Turret;
    readonly health RoofHealth;

    public FlyingTurretInYardTests()
    {
        Assert.True(H.Load("roofTurretYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
        Turret = H.Scene.Find(FlyingTurretContent.BeaconName)!.GetComponent<flyingTurretSystem>()!;
        RoofHealth = H.Scene.Find(RoofTurretContent.TurretName)!.GetComponent<health>()!;
    }

    public void Dispose() => H.Dispose();

    void Press(KeyCode key)
    {
        H.Hold(key, 1);
        H.Step(1);
    }

    void StandAt(Vector3 at)
    {
        Controller.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, 180f, 0f));
        H.StepSeconds(0.3f);
    }

    static Vector3 Over(Transform player) => player.Position + Vector3.Transform(FlyingTurretContent.Hover, player.Rotation);

    Transform Frame(Entity turret) => turret.Transform.Find(FlyingTurretContent.TurretName + " Frame")!;

    [Fact]
    public void Summoned_at_the_beacon_it_follows_the_player_and_fires_on_its_own_at_the_roof_turret_and_the_beacon_sends_it_away_and_back()
    {
        // The scene hands the beacon its player and the camera.
        Assert.Same(Player.Transform, Turret.objectToFollow);
        Assert.NotNull(Turret.currentCameraTransformDirection);
        Assert.Null(Turret.flyingTurretObject);

        StandAt(FlyingTurretContent.BeaconAt);
        Press(KeyCode.E);
        H.Step(2);
        Entity made = Turret.flyingTurretObject!;
        AITurret ai = Turret.currentAITurret!;
        Assert.True(made.ActiveSelf);
        Assert.True(Turret.flyingTurretActive);
        Assert.Same(Player, ai.turretAttacker);
        Assert.False(ai.controlOverriden, "the summoned turret does not take its own aim");
        Assert.Equal(Over(Player.Transform), Frame(made).Position, new Vector3Comparer(0.05f));

        // It goes where the player goes.
        StandAt(FlyingTurretContent.BeaconAt + new Vector3(1.5f, 0f, 0f));
        Assert.Equal(Over(Player.Transform), Frame(made).Position, new Vector3Comparer(0.05f));

        // On its own it spots the roof turret 18 m off and wears it down.
        float life = RoofHealth.healthAmount;
        Assert.True(H.StepUntil(() => RoofHealth.healthAmount < life, 60 * 12), "the flying turret never hurt the roof turret");
        Assert.True(ai.shotsFired > 0);

        StandAt(FlyingTurretContent.BeaconAt);
        Press(KeyCode.E);
        H.Step(2);
        Assert.False(made.ActiveSelf);
        Assert.False(Turret.flyingTurretActive);
        int shots = ai.shotsFired;
        H.StepSeconds(1.5f);
        Assert.Equal(shots, ai.shotsFired);

        // Summoned again it is the same turret, switched back on.
        Press(KeyCode.E);
        H.Step(2);
        Assert.Same(made, Turret.flyingTurretObject);
        Assert.True(made.ActiveSelf);
        // The template the beacon copies and its one copy.
        Assert.Equal(2, H.Scene.AllEntities(includeInactive: true).Count(e => e.GetComponent<AITurret>() is { } t && t.defaultWeaponActiveName == FlyingTurretContent.GunName));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void At_the_fire_post_it_fires_where_the_camera_looks_and_two_seconds_after_its_fire_stops_it_takes_its_own_aim_again()
    {
        StandAt(FlyingTurretContent.BeaconAt);
        Press(KeyCode.E);
        H.Step(2);
        AITurret ai = Turret.currentAITurret!;
        var gun = Turret.flyingTurretObject!.GetComponentInChildren<simpleWeaponSystem>()!;
        Transform camera = Turret.currentCameraTransformDirection!;

        // The walk over: a turret refuses to fire in the first 0.6 s after its gun comes up.
        StandAt(FlyingTurretContent.FirePostAt);
        H.StepSeconds(1f);
        Press(KeyCode.E);
        H.StepSeconds(0.5f);
        Assert.True(ai.controlOverriden);
        Assert.True(ai.shootingWeapons);
        float life = RoofHealth.healthAmount;
        int shots = ai.shotsFired;
        H.StepSeconds(2f);
        Assert.InRange(ai.shotsFired - shots, 3, 5);
        // The eye and the shots follow the camera, which looks at the warehouse's wall under the roof turret, not at it.
        Assert.True(Vector3.Dot(ai.rayCastPosition!.Transform.Forward, camera.Forward) > 0.995f, $"the eye looks along {ai.rayCastPosition.Transform.Forward}, the camera along {camera.Forward}");
        Vector3 fromCamera = gun.hit.Point - camera.Position;
        Assert.True(Vector3.Cross(Vector3.Normalize(fromCamera), camera.Forward).Length() < 0.01f, $"the shot met {gun.hit.Point}, off the camera's line");
        Assert.Equal(life, RoofHealth.healthAmount);

        // Its fire stopped, it is still the player's for two seconds, then takes its own aim again.
        Press(KeyCode.E);
        H.Step(2);
        Assert.False(ai.shootingWeapons);
        shots = ai.shotsFired;
        H.StepSeconds(FlyingTurretContent.AutoAimAgain - 0.3f);
        Assert.True(ai.controlOverriden);
        Assert.Equal(shots, ai.shotsFired);
        H.StepSeconds(0.5f);
        Assert.False(ai.controlOverriden);
        Assert.True(H.StepUntil(() => RoofHealth.healthAmount < life, 60 * 12), "back on its own aim it never hurt the roof turret");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void At_the_aim_post_E_hands_its_aim_to_the_view_and_back_also_after_a_fire_stops_hand_back()
    {
        Summon();
        AITurret ai = Turret.currentAITurret!;
        Transform camera = Turret.currentCameraTransformDirection!;
        StandAt(FlyingTurretContent.AimPostAt);
        Assert.False(ai.controlOverriden);

        Press(KeyCode.E);
        H.StepSeconds(1f);
        Assert.True(ai.controlOverriden, "E at the aim post did not hand the aim to the view");
        Assert.True(Vector3.Dot(ai.rayCastPosition!.Transform.Forward, camera.Forward) > 0.995f, $"the eye looks along {ai.rayCastPosition.Transform.Forward}, the camera along {camera.Forward}");
        Press(KeyCode.E);
        H.Step(2);
        Assert.False(ai.controlOverriden, "E again did not give the turret its own aim");

        // Aim taken, then a fire and its stop: the turret takes its own aim two seconds later, and E takes it again.
        Press(KeyCode.E);
        H.Step(2);
        StandAt(FlyingTurretContent.FirePostAt);
        H.StepSeconds(1f);
        Press(KeyCode.E);
        H.StepSeconds(0.5f);
        Assert.True(ai.shootingWeapons);
        Press(KeyCode.E);
        H.StepSeconds(FlyingTurretContent.AutoAimAgain + 0.3f);
        Assert.False(ai.controlOverriden);
        StandAt(FlyingTurretContent.AimPostAt);
        Press(KeyCode.E);
        H.Step(2);
        Assert.True(ai.controlOverriden, "after the hand-back E at the aim post did nothing");
        Press(KeyCode.E);
        H.Step(2);
        Assert.False(ai.controlOverriden);
        Assert.Empty(H.Warnings);
    }

    void Summon()
    {
        StandAt(FlyingTurretContent.BeaconAt);
        Press(KeyCode.E);
        H.Step(2);
    }

    /// <summary>At the post, past the turret's refusal to fire just after its gun comes up, then E.</summary>
    void UseFirePost()
    {
        StandAt(FlyingTurretContent.FirePostAt);
        H.StepSeconds(1f);
        Press(KeyCode.E);
        H.StepSeconds(0.5f);
    }

    [Fact]
    public void Fire_started_again_before_the_hand_back_keeps_going_past_it()
    {
        Summon();
        UseFirePost();
        AITurret ai = Turret.currentAITurret!;
        Assert.True(ai.shootingWeapons);
        Press(KeyCode.E);
        H.StepSeconds(1f);
        Assert.False(ai.shootingWeapons);
        Press(KeyCode.E);
        H.Step(2);
        Assert.True(ai.shootingWeapons);
        int shots = ai.shotsFired;
        // Past the two seconds the stop had set going.
        H.StepSeconds(FlyingTurretContent.AutoAimAgain);
        Assert.True(ai.controlOverriden, "the stop's hand-back ended the fire started again");
        Assert.True(ai.shootingWeapons);
        Assert.True(ai.shotsFired > shots);
        Assert.Empty(H.Warnings);
    }

    public static TheoryData<string> PostUsesBeforeTheFire => ["used with no turret out", "turret sent away while firing"];

    [Theory]
    [MemberData(nameof(PostUsesBeforeTheFire))]
    public void The_fire_post_starts_the_fire_whatever_it_was_used_for_before(string before)
    {
        if (before == "used with no turret out")
        {
            UseFirePost();
            Assert.Null(Turret.flyingTurretObject);
            Summon();
        }
        else
        {
            Summon();
            UseFirePost();
            Assert.True(Turret.currentAITurret!.shootingWeapons);
            Summon(); // the beacon sends it away
            Assert.False(Turret.flyingTurretActive);
            H.StepSeconds(0.5f);
            Summon();
        }
        UseFirePost();
        AITurret ai = Turret.currentAITurret!;
        Assert.True(ai.controlOverriden);
        Assert.True(ai.shootingWeapons, "the post's use did not start the fire");
        // And the next use stops it.
        Press(KeyCode.E);
        H.Step(2);
        Assert.False(ai.shootingWeapons);
        Assert.Empty(H.Warnings);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
