using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The rifle's first-person reload in the loaded world: a magazine comes into the free hand and goes again.</summary>
public sealed class RifleMagazineInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    // The loaded world with the rifle drawn (1, 1): the player and its weapons manager.
    static (Entity Player, playerWeaponsManager Weapons) RifleDrawn(SceneHarness h)
    {
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        return (player, m);
    }

    [Fact]
    public void A_first_person_reload_shows_the_magazine_in_the_free_hand_and_hides_it_before_the_reload_ends_or_when_it_is_cancelled()
    {
        using var h = new SceneHarness();
        var (player, m) = RifleDrawn(h);
        IKWeaponSystem rifle = m.currentIKWeapon!;
        playerWeaponSystem firing = rifle.weaponSystemManager!;
        Tap(h, KeyCode.V);
        Assert.True(h.StepUntil(() => m.carryingWeaponInFirstPerson && !rifle.isWeaponMoving() && !m.changingWeapon, 200));
        h.StepSeconds(0.5f);
        m.shootWeapon(true);
        m.shootWeapon(false);
        h.StepSeconds(0.3f);
        Assert.True(firing.currentMagazine == null, "no magazine in the hand before a reload");

        Tap(h, KeyCode.R);
        float start = h.Clock.Time;
        Assert.True(h.StepUntil(() => firing.currentMagazine != null && firing.currentMagazine.ActiveSelf, 60), "the magazine never came into the hand");
        Assert.InRange(h.Clock.Time - start, WeaponViewContent.MagazineShownAt - 0.05f, WeaponViewContent.MagazineShownAt + 0.1f);
        Entity magazine = firing.currentMagazine!;
        Assert.True(rifle.isReloadingWeapon());
        // In the free hand of the first-person arms, at the magazine's place in it, drawn by the weapons camera; the body's
        // hand mount points are left as they were.
        Transform hand = h.Scene.Find(WeaponViewContent.LeftHandName)!.Transform;
        Assert.Same(hand, rifle.firstPersonFreeHandMountPoint);
        Assert.Same(hand, magazine.Transform.Parent);
        Assert.True(rifle.firstPersonArms!.ActiveInHierarchy);
        Transform place = h.Scene.Find(WeaponViewContent.MagazineInHandName)!.Transform;
        Assert.True(Vector3.Distance(place.LocalPosition, magazine.Transform.LocalPosition) < 0.001f, "held at " + magazine.Transform.LocalPosition);
        Assert.Equal(WeaponViewContent.Layer, magazine.Layer);
        Camera weaponsCamera = m.weaponsCamera!;
        Assert.True(weaponsCamera.Enabled);

        // On screen for as long as it is shown, in the lower half (the hand dips for it and comes back up).
        int shownFrames = 0;
        while (magazine.ActiveSelf && shownFrames < 60)
        {
            Bounds b = magazine.GetComponent<MeshRenderer>()!.Bounds;
            foreach (Vector3 corner in new[] { b.Min, b.Max })
            {
                Vector3 v = weaponsCamera.WorldToViewportPoint(corner);
                Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 0.5f && v.Z > weaponsCamera.NearClipPlane,
                    "the magazine is off screen at " + v + ", " + (h.Clock.Time - start) + " s into the reload");
            }
            shownFrames++;
            h.Step();
        }
        Assert.False(magazine.ActiveSelf, "the magazine stays in the hand");
        Assert.InRange(h.Clock.Time - start, WeaponViewContent.MagazineHiddenAt - 0.05f, WeaponViewContent.MagazineHiddenAt + 0.1f);
        Assert.True(h.StepUntil(() => !firing.reloading, 60));
        Assert.Equal(WeaponContent.RifleMagazine, firing.weaponSettings.clipSize);

        // A second reload reuses the same magazine.
        m.shootWeapon(true);
        m.shootWeapon(false);
        h.StepSeconds(0.3f);
        Tap(h, KeyCode.R);
        Assert.True(h.StepUntil(() => magazine.ActiveSelf, 60));
        Assert.Same(magazine, firing.currentMagazine);
        Assert.True(h.StepUntil(() => !firing.reloading, 120));
        Assert.False(magazine.ActiveSelf);

        // V in the middle of a reload cancels it: the magazine goes at once and its timing does not show it again.
        m.shootWeapon(true);
        m.shootWeapon(false);
        h.StepSeconds(0.3f);
        Tap(h, KeyCode.R);
        Assert.True(h.StepUntil(() => magazine.ActiveSelf, 60));
        Tap(h, KeyCode.V);
        Assert.False(m.firstPersonActive);
        Assert.False(firing.reloading || magazine.ActiveSelf);
        h.StepSeconds(1f);
        Assert.False(magazine.ActiveSelf);
        Assert.Equal(WeaponContent.RifleMagazine, firing.weaponSettings.clipSize);
        Assert.Empty(h.Warnings);
    }

    // A third-person reload lets the spent magazine fall from the rifle: it ignores the capsule of the player who
    // dropped it, so it falls through the body to the ground instead of knocking into it, lies there, and goes after 10 s.
    // A first-person reload drops none.
    [Fact]
    public void A_third_person_reload_drops_a_magazine_that_ignores_its_owner_lands_and_goes_after_a_while()
    {
        using var h = new SceneHarness();
        var (player, m) = RifleDrawn(h);
        Assert.True(h.StepUntil(() => !m.currentIKWeapon!.isWeaponMoving() && !m.changingWeapon, 200));
        playerWeaponSystem firing = m.currentIKWeapon!.weaponSystemManager!;
        m.shootWeapon(true);
        m.shootWeapon(false);
        h.StepSeconds(0.3f);
        Assert.Null(h.Scene.Find(WeaponContent.DroppedMagazineName));

        Tap(h, KeyCode.R);
        Assert.True(h.StepUntil(() => h.Scene.Find(WeaponContent.DroppedMagazineName) != null, 60), "no magazine fell");
        Entity dropped = h.Scene.Find(WeaponContent.DroppedMagazineName)!;
        Collider own = dropped.GetComponent<Collider>()!, capsule = player.GetComponent<Orvane.Engine.Dynamics.CapsuleCollider>()!;
        Assert.True(Orvane.Engine.Dynamics.Physics.GetIgnoreCollision(own, capsule), "the dropped magazine collides with its owner");
        h.StepSeconds(2f);
        Vector3 at = dropped.Transform.Position;
        Assert.True(at.Y - WorldHeights.Height(at.X, at.Z) < 0.2f, $"the magazine did not come to the ground: {at}");
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(dropped), (int)((WeaponContent.DroppedMagazineSeconds + 0.5f) * 60)), "the magazine stayed");
        Assert.True(h.StepUntil(() => !firing.reloading, 120));

        // First person: only the one in the hand.
        Tap(h, KeyCode.V);
        Assert.True(h.StepUntil(() => m.carryingWeaponInFirstPerson && !m.currentIKWeapon!.isWeaponMoving() && !m.changingWeapon, 200));
        m.shootWeapon(true);
        m.shootWeapon(false);
        h.StepSeconds(0.3f);
        Tap(h, KeyCode.R);
        Assert.True(h.StepUntil(() => !firing.reloading, 180));
        Assert.Null(h.Scene.Find(WeaponContent.DroppedMagazineName));
        Assert.Empty(h.Warnings);
    }
}
