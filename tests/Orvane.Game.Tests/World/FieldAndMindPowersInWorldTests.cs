using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The powers on 9, 0 and - of the "Powers" mode (the wheel's slots 9 to 11), used as a player would: the world's
/// gravity turned toward the wall-run tower's north face and back to the ground; the guard of the guard yard turned to the player's companions by the
/// mind-control shot; and the float field shot at the guard, which leaves it floating while the player 5 m off does not.
/// The world gravity's second use (Enter) turns the world's and the player's gravity, and in the world also lands every
/// vehicle on the face and pushes every other character off it.
/// </summary>
public sealed class FieldAndMindPowersInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static Transform MainCamera(SceneHarness h) => h.Scene.FindWithTag(Engine.Rendering.Camera.MainCameraTag)!.Transform;

    // Held aim, then the view turned onto the point before the press and the release (the power leaves on it; the rig
    // turns the view back after each frame): the shot leaves the shoulder toward what the view's centre meets.
    static void AimAndFire(SceneHarness h, Vector3 at)
    {
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.3f);
        Transform view = MainCamera(h);
        Quaternion onto = Quat.LookRotation(Vector3.Normalize(at - view.Position), Vector3.UnitY);
        view.Rotation = onto;
        h.Input.Press(KeyCode.Mouse0);
        h.Step();
        // The power leaves on the release.
        view.Rotation = onto;
        h.Input.Release(KeyCode.Mouse0);
        h.Step();
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
    }

    // The shot leaves the shoulder toward the ground point the view's centre meets (a character's capsule does not stop
    // the view's ray): the view is put on the ground point in line with the shoulder and the target, so the shot passes
    // through the target.
    static void ThroughAndFire(SceneHarness h, Vector3 target)
    {
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.6f);
        Vector3 shoulder = h.Scene.Find(PowerContent.ShootZoneName)!.Transform.Position;
        Vector3 d = target - shoulder;
        float ground = WorldHeights.Height(target.X, target.Z);
        Vector3 beyond = shoulder + d * ((shoulder.Y - ground) / -d.Y);
        AimAndFire(h, beyond);
    }

    // 8 m north of the tower's north face, facing it, once the yard has settled.
    static (Entity Player, Vector3 Stand) StandNorthOfTheTower(SceneHarness h)
    {
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Vector3 stand = new(WorldContent.TowerCentre.X + 1.5f, 0f, WorldContent.TowerCentre.Z + 4f + 8f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.5f);
        return (player, stand);
    }

    // Aiming (the right button held) at the tower's north face from the stand, Enter: the current power's second use.
    static void SecondUseAtTheFace(SceneHarness h, Vector3 stand)
    {
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.3f);
        Transform view = MainCamera(h);
        view.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(stand.X, 3f, WorldContent.TowerCentre.Z + 4f) - view.Position), Vector3.UnitY);
        h.Input.Press(KeyCode.Enter);
        h.Step();
        h.Input.Release(KeyCode.Enter);
        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.5f);
    }

    [Fact]
    public void Key_9_turns_the_world_s_gravity_to_the_face_aimed_at_and_aimed_at_the_ground_brings_it_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wallRunYard"));
        Vector3 before = Physics.Gravity;
        try
        {
            var (player, stand) = StandNorthOfTheTower(h);
            var powers = player.GetComponent<otherPowers>()!;
            Tap(h, KeyCode.Q);
            Tap(h, KeyCode.Alpha9);
            Assert.Equal(PowerContent.WorldGravityName, powers.currentPowerName);

            AimAndFire(h, new Vector3(stand.X, 3f, WorldContent.TowerCentre.Z + 4f));
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -changeGlobalGravityPower.gravityStrength), Physics.Gravity) < 1e-3f, $"gravity is {Physics.Gravity}");

            h.StepSeconds(0.5f);
            Vector3 ground = player.Transform.Position + new Vector3(0f, 0f, 3f);
            AimAndFire(h, ground with { Y = WorldHeights.Height(ground.X, ground.Z) });
            Assert.True(Vector3.Distance(new Vector3(0f, -changeGlobalGravityPower.gravityStrength, 0f), Physics.Gravity) < 0.05f, $"gravity is {Physics.Gravity}");
            Assert.Empty(h.Warnings);
        }
        finally
        {
            Physics.Gravity = before;
        }
    }

    [Fact]
    public void Enter_with_the_world_gravity_chosen_turns_the_player_s_own_gravity_and_the_world_s_to_the_face_aimed_at()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wallRunYard"));
        Vector3 before = Physics.Gravity;
        try
        {
            var (player, stand) = StandNorthOfTheTower(h);
            var gravity = player.GetComponent<gravitySystem>()!;
            Tap(h, KeyCode.Q);
            // Not before its power is chosen: the bolt has no second use.
            Tap(h, KeyCode.Enter);
            Assert.Equal(Vector3.UnitY, gravity.currentNormal);
            Tap(h, KeyCode.Alpha9);

            SecondUseAtTheFace(h, stand);
            Assert.True(Vector3.Distance(Vector3.UnitZ, gravity.currentNormal) < 1e-3f, $"the player's up is {gravity.currentNormal}");
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -changeGlobalGravityPower.gravityStrength), Physics.Gravity) < 1e-3f, $"gravity is {Physics.Gravity}");
            Assert.Empty(h.Warnings);
        }
        finally
        {
            Physics.Gravity = before;
        }
    }

    [Fact]
    public void In_the_world_Enter_also_lands_every_vehicle_on_the_face_and_pushes_every_other_character_off_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        Vector3 before = Physics.Gravity;
        try
        {
            var (player, stand) = StandNorthOfTheTower(h);
            h.StepSeconds(1f);
            vehicleGravityControl[] vehicles = h.Scene.FindObjectsOfType<vehicleGravityControl>().ToArray();
            ragdollActivator[] others = h.Scene.FindObjectsOfType<ragdollActivator>()
                .Where(r => r.Entity != player && r.Entity.GetComponent<playerController>() != null && r.currentHipsRigidbodyLocated).ToArray();
            Assert.NotEmpty(vehicles);
            Assert.NotEmpty(others);
            int[] pushes = others.Select(r => r.pushCount).ToArray();
            int ownPushes = player.GetComponent<ragdollActivator>()!.pushCount;

            Tap(h, KeyCode.Q);
            Tap(h, KeyCode.Alpha9);
            Assert.Equal(PowerContent.WorldGravityName, player.GetComponent<otherPowers>()!.currentPowerName);
            SecondUseAtTheFace(h, stand);

            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -changeGlobalGravityPower.gravityStrength), Physics.Gravity) < 1e-3f, $"gravity is {Physics.Gravity}");
            Vector3 up = player.GetComponent<gravitySystem>()!.currentNormal;
            Assert.True(Vector3.Distance(Vector3.UnitZ, up) < 1e-3f, $"the player's up is {up}");
            foreach (vehicleGravityControl vehicle in vehicles)
                Assert.True(Vector3.Distance(Vector3.UnitZ, vehicle.rotatingToSurfaceNormal) < 1e-3f, $"{vehicle.Entity.Name} turns to {vehicle.rotatingToSurfaceNormal}");
            for (int i = 0; i < others.Length; i++)
                Assert.True(others[i].pushCount == pushes[i] + 1, $"{others[i].Entity.Name} was pushed {others[i].pushCount - pushes[i]} times");
            // The player's own gravity turned; it is not pushed as the others are.
            Assert.Equal(ownPushes, player.GetComponent<ragdollActivator>()!.pushCount);
        }
        finally
        {
            Physics.Gravity = before;
        }
    }

    static (SceneHarness H, GuardSpawner Guard, Entity Player, otherPowers Powers) GuardYard()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("guardYard"));
        GuardSpawner guard = h.Scene.FindObjectOfType<GuardSpawner>()!;
        Assert.True(h.StepUntil(() => guard.perception != null, 60), "no guard made");
        h.StepSeconds(0.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (h, guard, player, player.GetComponent<otherPowers>()!);
    }

    // Put 5 m from the guard on its side away from the warehouse, facing it.
    static Vector3 StandBeside(SceneHarness h, Entity player, Transform guard)
    {
        Vector3 at = guard.Position + new Vector3(0f, 0f, -5f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, Vector3.Zero);
        h.Step(2);
        return at;
    }

    [Fact]
    public void Key_0_shoots_the_mind_control_shot_which_turns_the_guard_to_the_player_s_companions()
    {
        var (h, guard, player, powers) = GuardYard();
        using (h)
        {
            Transform body = guard.controller!.Transform;
            var faction = body.Entity.GetComponent<playerComponentsManager>()!.mainCharacterFactionManager!;
            Assert.Equal(WorldContent.EnemyFaction, faction.getFactionName());
            Tap(h, KeyCode.Q);
            Tap(h, KeyCode.Alpha0);
            Assert.Equal(PowerContent.MindControlName, powers.currentPowerName);

            bool turned = false;
            for (int attempt = 0; attempt < 3 && !turned; attempt++)
            {
                StandBeside(h, player, body);
                ThroughAndFire(h, body.Position + new Vector3(0f, 0.9f, 0f));
                turned = h.StepUntil(() => faction.getFactionName() == WorldContent.CompanionFaction, 60);
            }
            Assert.True(turned, $"the guard is still of '{faction.getFactionName()}'");
            Assert.Equal("friend", body.Entity.Tag);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Key_minus_opens_a_float_field_where_the_shot_meets_the_guard_and_the_guard_floats()
    {
        var (h, guard, player, powers) = GuardYard();
        using (h)
        {
            Transform body = guard.controller!.Transform;
            gravitySystem gravity = body.Entity.GetComponent<playerComponentsManager>()!.mainGravitySystem!;
            Assert.False(gravity.zeroGravityModeOn);
            Tap(h, KeyCode.Q);
            Tap(h, KeyCode.Minus);
            Assert.Equal(PowerContent.FloatFieldName, powers.currentPowerName);

            bool floats = false;
            for (int attempt = 0; attempt < 3 && !floats; attempt++)
            {
                StandBeside(h, player, body);
                ThroughAndFire(h, body.Position + new Vector3(0f, 0.9f, 0f));
                floats = h.StepUntil(() => gravity.zeroGravityModeOn, 90);
            }
            Assert.True(floats, "the guard did not float");
            Assert.False(player.GetComponent<gravitySystem>()!.zeroGravityModeOn, "the player, 5 m off, floats too");
            Assert.Empty(h.Warnings);
        }
    }
}
