using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Aiming the drawn rifle with the right button in the loaded world, in both views.</summary>
public sealed class AimInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void The_right_button_raises_the_rifle_to_its_aim_pose_over_the_shoulder_and_in_first_person_narrows_the_view_and_gives_it_back_exactly()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        playerCamera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
        Transform view = camera.getMainCamera()!.Transform;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        IKWeaponSystem rifle = m.currentIKWeapon!;
        Transform gun = rifle.weaponTransform!;
        h.StepSeconds(0.5f);
        Vector3 cameraAtRest = view.Position;

        // Held: the rifle comes up to its aim pose in 1 / aim speed and the camera goes over the shoulder.
        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.True(m.aimingInThirdPerson);
        h.StepSeconds(1f / WeaponContent.AimMovementSpeed + 0.05f);
        Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.aimPosition!.Position, gun.Position) < 0.01f);
        Assert.Equal("Aim Right", camera.currentStateName);
        h.StepSeconds(1f);
        Assert.True(Vector3.Distance(cameraAtRest, view.Position) > 0.2f, "the aim camera stands elsewhere");
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.False(m.aimingInThirdPerson);
        h.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.Position, gun.Position) < 0.01f);
        Assert.Equal("Third Person", camera.currentStateName);

        // First person: the aim narrows the view to the rifle's aim field of view and gives it back exactly.
        Tap(h, KeyCode.V);
        Assert.True(m.firstPersonActive);
        h.StepSeconds(1f);
        Vector3 lowered = view.InverseTransformPoint(gun.Position);
        Assert.True(lowered.X > 0.1f && lowered.Y < -0.1f, $"drawn in first person the rifle is at {lowered} from the view");
        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.True(m.aimingInFirstPerson);
        h.StepSeconds(1f);
        Assert.Equal(WeaponContent.FirstPersonAimFov, camera.getMainCamera()!.FieldOfView);
        // Aimed, it comes from the lower right up to the middle of the view, low enough for its rear block to stay under the sight line.
        Vector3 aimed = view.InverseTransformPoint(gun.Position);
        Assert.True(MathF.Abs(aimed.X) < 0.02f && aimed.Y < -0.06f && aimed.Y > -0.12f && aimed.Z > 0.2f, $"aimed in first person the rifle is at {aimed} from the view");
        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(1f);
        Assert.False(m.aimingInFirstPerson);
        Assert.Equal(m.originalFov, camera.getMainCamera()!.FieldOfView);

        // A view change in the middle of a first-person aim leaves nothing zoomed.
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.2f);
        Tap(h, KeyCode.V);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.False(m.firstPersonActive);
        Assert.False(m.aimingInFirstPerson);
        Assert.Equal(m.originalFov, camera.getMainCamera()!.FieldOfView);
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    // The rifle asks its own sight lamp at each aim and each end of one: lit while it is aimed in third person, dark
    // when the aim ends and while it is aimed in first person.
    [Fact]
    public void The_rifles_sight_lamp_lights_while_it_is_aimed_in_third_person_and_stays_dark_in_first_person()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Entity lamp = player.Transform.Root.Entity.GetComponentsInChildren<Transform>(includeInactive: true)
            .Select(t => t.Entity).First(e => e.Name == WeaponContent.RifleSightLampName);
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        h.StepSeconds(0.5f);
        Assert.False(lamp.ActiveSelf);

        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.True(m.aimingInThirdPerson);
        Assert.True(lamp.ActiveSelf, "the lamp stayed dark with the rifle aimed in third person");
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.False(lamp.ActiveSelf);

        Tap(h, KeyCode.V);
        Assert.True(m.firstPersonActive);
        h.StepSeconds(1f);
        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.True(m.aimingInFirstPerson);
        Assert.False(lamp.ActiveSelf);
        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.5f);
        Assert.False(lamp.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
