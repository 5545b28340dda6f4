/*
 * Follows a hit from a target's showScreenInfo through the shared manager into the entry that each
 * player keeps for that target, then watches the number fly, land and vanish. A target must live
 * through one frame before its damageOnScreenId can be looked up with getTargetInfo, which is why
 * Registered steps the scene and Target does not. Players likewise join the manager in the frame
 * after they are made. The tests then read the entry's texts, icon state and anchored positions,
 * stepping frames where movement matters.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using targetInfo = Orvane.Health.damageOnScreenInfoSystem.targetInfo;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// Damage numbers on an 800×600 screen, a camera at the origin looking along +Z, one player whose numbers rise 20
/// canvas units at 100 a second and fall twice that.
/// </summary>
public sealed class DamageNumberTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the scene, manager and player here
    /// are not shared between tests.
    /// </summary>
    readonly SceneHarness h = new();
    readonly damageOnScreenInfoSystem manager;
    readonly playerDamageOnScreenInfoSystem player;
    readonly Camera camera;
    readonly Entity iconTemplate, numberTemplate;

    public DamageNumberTests()
    {
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        camera = h.Create<Camera>("Main Camera");
        manager = h.Create<damageOnScreenInfoSystem>("Damage On Screen Info Manager");
        iconTemplate = h.Create("Icon");
        // The tests cast icon and number transforms to RectTransform and read AnchoredPosition, so
        // the templates need that transform type.
        iconTemplate.UseTransform<RectTransform>();
        // Kept inactive so that the template is not itself shown; the same goes for the number
        // template.
        iconTemplate.SetActive(false);
        numberTemplate = h.Create("Number");
        numberTemplate.UseTransform<RectTransform>();
        numberTemplate.AddComponent<Text>();
        numberTemplate.SetActive(false);
        player = Player("Player");
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Gives the player its own panel but shares the manager, camera and templates. It does not
    /// step: the caller has to run a frame before the player knows the targets.
    /// </summary>
    playerDamageOnScreenInfoSystem Player(string name)
    {
        Entity panel = h.Create("Damage On Screen Info");
        panel.UseTransform<RectTransform>();
        var p = h.Create(name).AddComponent<playerDamageOnScreenInfoSystem>();
        p.damageOnScreenInfoManager = manager;
        p.damageNumberParent = panel.Transform;
        p.damageNumberTargetParent = iconTemplate;
        p.damageNumberText = numberTemplate;
        p.mainCamera = camera;
        // 20 units at 100 a second make a rise of 0.2 s, the scale behind the step counts in the
        // flight tests.
        p.movementSpeed = 100f;
        p.movementAmount = 20f;
        return p;
    }

    /// <summary>
    /// Not yet registered on return, so a test can still change its switches before the frame in
    /// which it joins.
    /// </summary>
    damageInScreen Target(string name, Vector3 at)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        var d = e.AddComponent<damageInScreen>();
        d.showScreenInfoEnabled = true;
        d.damageOnScreenInfoManager = manager;
        return d;
    }

    /// <summary>
    /// The step registers the target with the players, so getTargetInfo finds an entry afterwards.
    /// By default it stands 10 ahead, in the middle of the view.
    /// </summary>
    damageInScreen Registered(string name = "Dummy", Vector3? at = null)
    {
        damageInScreen d = Target(name, at ?? new Vector3(0, 0, 10));
        h.Step();
        return d;
    }

    static List<Text> Texts(targetInfo t) => t.damageNumberInfoList.Select(n => n.damageNumberText!).ToList();

    /// <summary>
    /// 12.6 rounds to 13, and 0.05 shows as 0.1 rather than 0.0. Damage is red, healing green, and
    /// neither has a sign. The random flag is false in these rows because random colours change the
    /// text too.
    /// </summary>
    public static TheoryData<float, bool, bool, string, Color> Formats => new()
    {
        { 12.6f, true, false, "13", new Color(1, 0, 0, 1) },
        { 0.05f, true, false, "0.1", new Color(1, 0, 0, 1) },
        { 0.46f, true, false, "0.5", new Color(1, 0, 0, 1) },
        { 3f, false, false, "3", new Color(0, 1, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Numbers_are_written_whole_from_1_with_one_decimal_below_and_in_the_default_colours(float amount, bool damage, bool random, string text, Color color)
    {
        player.useRandomColor = random;
        damageInScreen d = Registered();
        // The fourth argument is the health left after the hit, so 50 keeps the target alive. With
        // 0 as the fifth there is no critical label; the critical test passes 1.
        d.showScreenInfo(amount, damage, Vector3.Zero, 50f, 0f);
        Text shown = Assert.Single(Texts(player.getTargetInfo(d.damageOnScreenId)!));
        Assert.Equal((text, color), (shown.Value, shown.Color));
    }

    [Theory]
    [InlineData(3f, false, "+3")]
    [InlineData(5f, true, "-5")]
    public void Random_colours_carry_a_sign_and_the_set_alpha(float amount, bool damage, string text)
    {
        // The colour itself is random, so the sign and the alpha are what can be compared.
        player.useRandomColor = true;
        player.randomColorAlpha = 0.8f;
        damageInScreen d = Registered();
        d.showScreenInfo(amount, damage, Vector3.Zero, 50f, 0f);
        Text shown = Assert.Single(Texts(player.getTargetInfo(d.damageOnScreenId)!));
        Assert.Equal(text, shown.Value);
        Assert.Equal(0.8f, shown.Color.a);
    }

    [Fact]
    public void A_critical_hit_adds_the_label_in_the_damage_colour_flying_the_other_way()
    {
        player.useProjectileDirection = true;
        damageInScreen d = Registered();
        // The hit's direction points along +X, to the right for this camera: the number should
        // drift to positive X and the label to negative.
        d.showScreenInfo(40f, true, new Vector3(1, 0, 0), 60f, 1f);
        targetInfo t = player.getTargetInfo(d.damageOnScreenId)!;
        // Sorted, because the order in which label and number are added is not part of the rule.
        Assert.Equal(new[] { "40", "CRITICAL!" }, Texts(t).Select(x => x.Value).Order());
        Text label = Texts(t).Single(x => x.Value == "CRITICAL!");
        Text number = Texts(t).Single(x => x.Value == "40");
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);
        Assert.Equal((FontStyle.Bold, FontStyle.Normal), (label.FontStyle, number.FontStyle));
        // Far enough into the flight to tell the sides apart: the threshold of 5 is a quarter of
        // the 20 units of movement.
        h.Step(6);
        float labelX = ((RectTransform)label.Transform).AnchoredPosition.X, numberX = ((RectTransform)number.Transform).AnchoredPosition.X;
        Assert.True(numberX > 5f, $"number at {numberX}");
        Assert.True(labelX < -5f, $"label at {labelX}");
    }

    [Fact]
    public void A_target_registered_while_off_shows_numbers_once_switched_on()
    {
        damageInScreen d = Target("Quiet", new Vector3(0, 0, 10));
        d.showScreenInfoEnabled = false;
        h.Step();
        d.showScreenInfo(5f, true, Vector3.Zero, 50f, 0f);
        // The entry exists even though the target was off, but it holds no number. Switching on
        // later therefore needs no new registration.
        Assert.Empty(Texts(player.getTargetInfo(d.damageOnScreenId)!));
        d.setShowScreenInfoEnabledState(true);
        d.showScreenInfo(5f, true, Vector3.Zero, 50f, 0f);
        Assert.Equal("5", Assert.Single(Texts(player.getTargetInfo(d.damageOnScreenId)!)).Value);
    }

    [Fact]
    public void The_killing_hit_shows_later_hits_do_not_until_health_is_positive_again()
    {
        damageInScreen d = Registered();
        // Keeps the dead target's entry in place, so that it can come back to life below.
        d.removeDamageInScreenOnDeath = false;
        targetInfo t = player.getTargetInfo(d.damageOnScreenId)!;
        // The hit that leaves 0 is shown and marks the target dead; the one at -10 is dropped, so
        // the count stays 1. Healing to 50 is shown and clears the mark, making 2.
        d.showScreenInfo(30f, true, Vector3.Zero, 0f, 0f);
        d.showScreenInfo(10f, true, Vector3.Zero, -10f, 0f);
        Assert.Single(t.damageNumberInfoList);
        Assert.True(t.isDead);
        d.showScreenInfo(50f, false, Vector3.Zero, 50f, 0f);
        Assert.Equal(2, t.damageNumberInfoList.Count);
        Assert.False(t.isDead);
    }

    [Fact]
    public void A_number_rises_then_falls_twice_as_far_and_goes_then_the_icon_hides_and_a_dead_target_leaves()
    {
        damageInScreen d = Registered();
        targetInfo t = player.getTargetInfo(d.damageOnScreenId)!;
        Assert.False(t.targetRectTransformGameObject!.ActiveSelf);
        d.showScreenInfo(30f, true, Vector3.Zero, 0f, 0f);
        // Taken now, because the entry's list no longer holds the number once it has landed.
        var number = (RectTransform)t.damageNumberInfoList[0].damageNumberRectTransform!;
        h.Step();
        Assert.True(t.iconActive);
        // Half of the 800-pixel width, as the target is straight ahead.
        Assert.Equal(400f, t.targetRectTransformGameObject.Transform.Position.X, 0.5f);
        float top = 0f;
        // Climbs with the number and stops at the first frame that is lower than the highest seen.
        // The 0.01 keeps a rounding wobble near the top from ending the loop early.
        while (EngineObject.IsAlive(number) && number.AnchoredPosition.Y >= top - 0.01f)
        {
            top = number.AnchoredPosition.Y;
            h.Step();
        }
        Assert.Equal(20f, top, 0.2f);
        h.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(number));
        // One more frame after the number has gone, in which the dead target is dropped from the
        // player's list and the manager's.
        h.Step();
        Assert.Null(player.getTargetInfo(d.damageOnScreenId));
        Assert.Empty(manager.targetInfoList);
    }

    [Fact]
    public void A_target_at_the_distance_matching_the_flight_gets_numbers_that_do_not_fly()
    {
        player.checkDistanceToTarget = true;
        player.distanceMultiplierAmount = 2f;
        // Must equal the movementAmount of 20 set in Player: the case depends on distance 10 times
        // multiplier 2 matching both. Moving the target or changing one of these numbers makes the
        // number fly.
        player.maxRadiusToInstantiate = 20f;
        // 10 away: d = 20, so both the flight and the start radius shrink to 0.
        damageInScreen d = Registered(at: new Vector3(0, 0, 10));
        d.showScreenInfo(30f, true, Vector3.Zero, 50f, 0f);
        var number = (RectTransform)player.getTargetInfo(d.damageOnScreenId)!.damageNumberInfoList[0].damageNumberRectTransform!;
        // Ten frames are a bound, not an expected count. The position is checked before each step,
        // so the number is not read after it has been destroyed.
        for (int i = 0; i < 10 && EngineObject.IsAlive(number); i++)
        {
            Assert.Equal(Vector2.Zero, number.AnchoredPosition);
            h.Step();
        }
        Assert.False(EngineObject.IsAlive(number));
    }

    [Fact]
    public void A_target_behind_the_camera_keeps_its_numbers_flying_with_its_icon_hidden()
    {
        damageInScreen d = Registered(at: new Vector3(0, 0, -10));
        d.showScreenInfo(30f, true, Vector3.Zero, 50f, 0f);
        targetInfo t = player.getTargetInfo(d.damageOnScreenId)!;
        var number = (RectTransform)t.damageNumberInfoList[0].damageNumberRectTransform!;
        // The icon is hidden behind the camera, but the flight must go on, or the numbers of such
        // a target would pile up unfinished.
        h.Step(6);
        Assert.False(t.iconActive);
        Assert.False(t.targetRectTransformGameObject!.ActiveSelf);
        Assert.True(number.AnchoredPosition.Y > 5f);
    }

    [Fact]
    public void Numbers_reach_each_players_own_entry_of_the_target_even_when_the_lists_differ()
    {
        var second = Player("Second Player");
        h.Step();
        // Off while Skipped registers, so the second player has no entry for it. Both is then
        // first in the second player's list and second in the first player's, and delivery by list
        // position would mix them up.
        second.showDamageActive = false;
        damageInScreen skipped = Registered("Skipped");
        second.showDamageActive = true;
        damageInScreen both = Registered("Both", new Vector3(1, 0, 10));
        Assert.Single(second.targetInfoList);

        both.showScreenInfo(7f, true, Vector3.Zero, 50f, 0f);
        skipped.showScreenInfo(9f, true, Vector3.Zero, 50f, 0f);
        Assert.Equal("7", Assert.Single(Texts(second.getTargetInfo(both.damageOnScreenId)!)).Value);
        Assert.Equal(new[] { "9" }, Texts(player.getTargetInfo(skipped.damageOnScreenId)!).Select(x => x.Value));
        Assert.Equal(new[] { "7" }, Texts(player.getTargetInfo(both.damageOnScreenId)!).Select(x => x.Value));
    }

    [Fact]
    public void Targets_before_a_player_reach_it_when_it_joins_and_health_hands_its_hits_to_the_numbers()
    {
        damageInScreen early = Registered("Early");
        Entity e = h.Create("Soldier");
        e.Transform.Position = new Vector3(0, 0, 10);
        health life = e.AddComponent<health>();
        life.maxHealthAmount = life.healthAmount = 100f;
        var numbers = e.AddComponent<damageInScreen>();
        numbers.showScreenInfoEnabled = true;
        numbers.damageOnScreenInfoManager = manager;
        // This link is how takeHealth reaches the numbers; the test does not call showScreenInfo
        // itself.
        life.damageInScreenManager = numbers;
        var late = Player("Late Player");
        // In this one frame the soldier's target registers and the late player joins, receiving
        // the target that was there before it.
        h.Step();
        Assert.NotNull(late.getTargetInfo(early.damageOnScreenId));
        life.takeHealth(12.6f);
        Assert.Equal("13", Assert.Single(Texts(late.getTargetInfo(numbers.damageOnScreenId)!)).Value);
    }

    [Fact]
    public void A_movement_speed_of_0_warns_once_and_numbers_land_at_once()
    {
        var still = Player("Still Player");
        still.movementSpeed = 0f;
        h.Step();
        Assert.Single(h.Warnings, w => w.StartsWith("WARNING: Still Player: playerDamageOnScreenInfoSystem movementSpeed"));
        damageInScreen d = Registered();
        d.showScreenInfo(5f, true, Vector3.Zero, 50f, 0f);
        var number = still.getTargetInfo(d.damageOnScreenId)!.damageNumberInfoList[0].damageNumberRectTransform!;
        // The number must still come to its end at speed 0 instead of hanging in place, and the
        // final check shows that neither hits nor frames repeat the warning.
        h.Step(8);
        Assert.False(EngineObject.IsAlive(number));
        Assert.Single(h.Warnings);
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var other = h.Create<damageOnScreenInfoSystem>("Second Manager");
        // The later manager gives way in its first frame and takes its whole entity with it;
        // Instance still points to the first.
        h.Step();
        Assert.False(EngineObject.IsAlive(other.Entity));
        Assert.Equal(manager, damageOnScreenInfoSystem.Instance);
    }
}
