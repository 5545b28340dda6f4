/*
 * Checks the damage overlay and its attacker icons through a hit's whole life. A test sets
 * healthAmount directly, reports the hit with setDamageDirectionWithDamageScreen, and steps time.
 * The overlay then rises toward the missing share of health, holds until timeToStartToHeal has
 * passed since the last hit, and fades with healWounds set until the panel goes off. With a known
 * attacker and the direction icons on, an entry in enemiesDamageList carries an arrow and a marker
 * for the same span.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

/// <summary>The damage overlay of a player with 100 health, a camera at the origin looking along +Z on an 800×600 screen.</summary>
public sealed class DamageScreenTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly health life;
    readonly damageScreenSystem screen;
    readonly Image overlay;
    readonly Entity panel;

    public DamageScreenTests()
    {
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        Camera camera = h.Create<Camera>("Main Camera");
        Entity player = h.Create("Player");
        life = player.AddComponent<health>();
        life.maxHealthAmount = 100f;
        life.healthAmount = 100f;
        panel = h.Create("Damage Screen");
        overlay = panel.AddComponent<Image>();
        // The panel starts switched off; a hit has to turn it on, and the end of the fade turns it
        // off again.
        panel.SetActive(false);
        screen = player.AddComponent<damageScreenSystem>();
        screen.damageScreenEnabled = true;
        // Alpha 0 in the set colour: the visible strength comes from the missing health.
        screen.damageColor = new Color(1f, 0f, 0f, 0f);
        screen.fadeToDamageColorSpeed = 3f;
        screen.fadeToTransparentSpeed = 1f;
        // The timings in the tests are laid around these 2 s: 1.5 s is still wounded, 2.5 s is
        // already fading.
        screen.timeToStartToHeal = 2f;
        screen.damageScreen = panel;
        screen.damageImage = overlay;
        screen.healtManager = life;
        screen.mainCamera = camera;
        screen.playerControllerGameObject = player;
        h.Step();
    }

    Entity Template(string name)
    {
        Entity e = h.Create(name);
        e.UseTransform<RectTransform>();
        e.SetActive(false);
        return e;
    }

    /// <summary>
    /// A bare entity is enough, as the arrow and marker follow from its position.
    /// </summary>
    Entity Attacker(Vector3 at)
    {
        Entity e = h.Create("Attacker");
        e.Transform.Position = at;
        return e;
    }

    float Alpha => overlay.Color.a;

    /// <summary>
    /// The missing share is 1 - 50/100 = 0.5. With 10 or 0 health left it would be 0.9 or 1, but
    /// the component's maximum holds it at 0.6.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(10f, 0.6f)]
    [InlineData(0f, 0.6f)]
    public void The_overlay_grows_toward_the_missing_share_up_to_its_maximum(float healthLeft, float alpha)
    {
        life.healthAmount = healthLeft;
        // Puts the fade far beyond the 3 s stepped, so the value read is the one the overlay
        // settles at.
        screen.timeToStartToHeal = 100f;
        screen.setDamageDirectionWithDamageScreen(null);
        h.StepSeconds(3f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(alpha, Alpha, 0.02f);
    }

    [Fact]
    public void The_overlay_fades_a_while_after_the_last_hit_and_a_hit_while_fading_brings_it_back()
    {
        // 40 of 100 left misses 0.6, exactly the maximum, so the overlay has the same target
        // before and after the second hit.
        life.healthAmount = 40f;
        screen.setDamageDirectionWithDamageScreen(null);
        h.StepSeconds(1.5f);
        Assert.Equal(0.6f, Alpha, 0.05f);
        // Now 2.5 s after the hit, about half a second into the fade: the alpha is lower, but not
        // yet 0.
        h.StepSeconds(1f);
        Assert.True(screen.healWounds);
        float fading = Alpha;
        Assert.True(fading < 0.6f);

        // A hit during the fade-out: the overlay comes back and stays while wounded.
        screen.setDamageDirectionWithDamageScreen(null);
        Assert.False(screen.healWounds);
        h.StepSeconds(1.5f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.6f, Alpha, 0.05f);

        // 4 s after the second hit: the fade began at 2 s, and at speed 1 it clears 0.6 well
        // within the rest.
        h.StepSeconds(2.5f);
        Assert.Equal(0f, Alpha);
        Assert.False(panel.ActiveSelf);
        Assert.False(screen.wounding || screen.healWounds);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Switched_off_a_hit_shows_nothing_so_nothing_is_left_on_screen()
    {
        screen.setDamageScreenEnabledState(false);
        life.healthAmount = 30f;
        // An attacker is given here, so the empty list shows that the switch stops the entries as
        // well as the overlay.
        screen.setDamageDirectionWithDamageScreen(Attacker(new Vector3(0, 0, 5)));
        h.StepSeconds(1f);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(screen.enemiesDamageList);
    }

    // Off screen: to the right, to the left, straight behind (the arrow's up turned toward the attacker).
    [Theory]
    [InlineData(20f, 0f, 2f, -90f)]
    [InlineData(-20f, 0f, 2f, 90f)]
    [InlineData(0f, 0f, -5f, 180f)]
    [InlineData(3f, 0f, -5f, -90f)]
    public void The_arrow_turns_toward_an_attacker_off_screen(float x, float y, float z, float degrees)
    {
        screen.showDamageDirection = screen.showAllDamageDirections = true;
        screen.damageDirectionIcon = Template("Arrow");
        screen.damagePositionIcon = Template("Marker");
        screen.setDamageDirectionWithDamageScreen(Attacker(new Vector3(x, y, z)));
        h.Step(2);
        // Off screen, the entry shows its arrow and hides its marker. The last row, behind and a
        // little to the right, is turned fully sideways instead of diagonally; only straight
        // behind points down.
        damageScreenSystem.damageInfo entry = Assert.Single(screen.enemiesDamageList);
        Assert.True(entry.damageDirection!.ActiveSelf);
        Assert.False(entry.damagePosition!.ActiveSelf);
        // Compares where the arrow's up ends instead of its angle, so 180 and -180 count as equal.
        // For -90 the expected up is (1, 0), to the right.
        Vector3 up = Vector3.Transform(Vector3.UnitY, entry.damageDirection.Transform.LocalRotation);
        float expected = degrees * MathF.PI / 180f;
        Assert.Equal(-MathF.Sin(expected), up.X, 0.05f);
        Assert.Equal(MathF.Cos(expected), up.Y, 0.05f);
    }

    [Fact]
    public void One_entry_per_attacker_a_marker_over_a_visible_one_and_icons_gone_with_a_destroyed_attacker_or_expired()
    {
        screen.showDamageDirection = screen.showAllDamageDirections = screen.showDamagePositionWhenEnemyVisible = true;
        screen.damageDirectionIcon = Template("Arrow");
        screen.damagePositionIcon = Template("Marker");
        Entity seen = Attacker(new Vector3(0, 0, 5)), gone = Attacker(new Vector3(20, 0, 2));
        screen.setDamageDirectionWithDamageScreen(seen);
        h.StepSeconds(1.5f);
        // The same attacker again after 1.5 s renews its entry instead of adding one, so with the
        // other attacker the list holds two.
        screen.setDamageDirectionWithDamageScreen(seen);
        screen.setDamageDirectionWithDamageScreen(gone);
        h.Step();
        Assert.Equal(2, screen.enemiesDamageList.Count);
        damageScreenSystem.damageInfo first = screen.enemiesDamageList[0];
        Assert.True(first.damagePosition!.ActiveSelf);
        Assert.False(first.damageDirection!.ActiveSelf);
        Assert.Equal(400f, first.damagePosition.Transform.Position.X, 1f);

        // Held on to before the attacker is destroyed, because its entry leaves the list and the
        // arrow could not be reached through it.
        Entity goneArrow = screen.enemiesDamageList[1].damageDirection!;
        EngineObject.Destroy(gone);
        h.Step(2);
        Assert.Single(screen.enemiesDamageList);
        Assert.False(EngineObject.IsAlive(goneArrow));

        // The second hit restarted the entry's life: it lasts 2 s from there.
        h.StepSeconds(1.8f);
        Assert.Single(screen.enemiesDamageList);
        h.StepSeconds(0.4f);
        Assert.Empty(screen.enemiesDamageList);
        Assert.False(EngineObject.IsAlive(first.damagePosition));
    }

    [Fact]
    public void Without_a_camera_a_destroyed_attacker_s_entry_and_a_spent_one_still_go_so_the_wound_ends_and_the_overlay_fades()
    {
        screen.showDamageDirection = screen.showAllDamageDirections = true;
        screen.damageDirectionIcon = Template("Arrow");
        screen.damagePositionIcon = Template("Marker");
        // With no camera there is no screen position to work out, but cleaning up dead attackers
        // and counting down entries must go on, or the wound would not end.
        screen.mainCamera = null;
        life.healthAmount = 50f;
        Entity gone = Attacker(new Vector3(20, 0, 2)), stays = Attacker(new Vector3(0, 0, 5));
        screen.setDamageDirectionWithDamageScreen(gone);
        screen.setDamageDirectionWithDamageScreen(stays);
        h.Step();
        Assert.Equal(2, screen.enemiesDamageList.Count);
        EngineObject.Destroy(gone);
        h.Step(2);
        Assert.Same(stays, Assert.Single(screen.enemiesDamageList).enemy);
        // Together with the frames above this passes the 2 s, so the last entry goes and the wound
        // ends with it. The next 1.5 s at speed 1 clear an overlay of at most 0.5.
        h.StepSeconds(2.2f);
        Assert.Empty(screen.enemiesDamageList);
        Assert.False(screen.wounding);
        h.StepSeconds(1.5f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void In_the_all_directions_mode_a_hit_without_attacker_fades_at_once_while_the_wound_lasts()
    {
        screen.showAllDamageDirections = true;
        life.healthAmount = 50f;
        screen.setDamageDirectionWithDamageScreen(null);
        // Without an attacker there is no entry to time the wound, so it has to last by itself:
        // still on at 1 s, over at 2.5 s.
        h.StepSeconds(1f);
        Assert.Empty(screen.enemiesDamageList);
        Assert.True(screen.wounding);
        h.StepSeconds(1.5f);
        Assert.False(screen.wounding);
    }

    [Fact]
    public void Fade_speeds_of_0_and_a_missing_panel_warn_once_and_the_overlay_still_comes_and_goes()
    {
        // A separate scene, because the shared one has its speeds and panel set before its first
        // frame and so gives no such warnings.
        using var other = new SceneHarness();
        Entity player = other.Create("Hurt Player");
        var life2 = player.AddComponent<health>();
        var s2 = player.AddComponent<damageScreenSystem>();
        s2.damageScreenEnabled = true;
        s2.timeToStartToHeal = 0.5f;
        Image image = other.Create("Overlay").AddComponent<Image>();
        s2.damageImage = image;
        s2.healtManager = life2;
        other.Step();
        // One for each fade speed and one for the panel. The same count at the end shows that hits
        // and frames add none.
        Assert.Equal(3, other.Warnings.Count());
        Assert.All(other.Warnings, w => Assert.StartsWith("WARNING: Hurt Player: damageScreenSystem", w));
        life2.maxHealthAmount = 100f;
        life2.healthAmount = 50f;
        s2.setDamageDirectionWithDamageScreen(null);
        // Two frames are enough to stand at the missing share of 0.5: a speed of 0 makes the
        // overlay jump there instead of getting stuck.
        other.Step(2);
        Assert.Equal(0.5f, image.Color.a, 0.01f);
        other.StepSeconds(1f);
        Assert.Equal(0f, image.Color.a);
        Assert.False(s2.wounding || s2.healWounds);
        Assert.Equal(3, other.Warnings.Count());
    }

    public void Dispose() => h.Dispose();
}
