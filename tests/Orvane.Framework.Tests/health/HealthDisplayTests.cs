/*
 * Checks that a character's health reaches each place it is shown: its own slider, the floating
 * bar held by the player's bar component, and two entries in a stats list. The constructor builds
 * a scene with a bar manager, a player and one inactive bar template. Each test then adds
 * characters through the helpers and steps the harness, so components start with their references
 * already set. Identifiers and floating bars are read only after stepping, while most health
 * changes are read back straight after the call. xUnit makes and disposes a new instance for each
 * case, so tests share no scene.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Health;

/// <summary>A character's own slider, its floating bar on the one player's screen and its health stats.</summary>
public sealed class HealthDisplayTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly healthBarManagementSystem manager;
    readonly playerHealthBarManagementSystem player;
    readonly Entity template;

    public HealthDisplayTests()
    {
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        Camera camera = h.Create<Camera>("Main Camera");
        manager = h.Create<healthBarManagementSystem>("Health Bar Manager");
        Entity panel = h.Create("Health Bar Info");
        panel.UseTransform<RectTransform>();
        player = h.Create("Player").AddComponent<playerHealthBarManagementSystem>();
        player.healthBarManager = manager;
        player.healtSlidersParent = panel.Transform;
        player.mainCamera = camera;
        player.checkBarType = playerHealthBarManagementSystem.checkBarTypes.always_visible;
        template = h.Create("Bar");
        template.UseTransform<RectTransform>();
        template.SetActive(false);
        var parts = template.AddComponent<AIHealtSliderInfo>();
        parts.healthSlider = h.Create("Slider").AddComponent<Slider>();
        parts.healthSlider.Transform.SetParent(template.Transform, false);
        parts.nameText = h.Create("Name").AddComponent<Text>();
        parts.nameText.Transform.SetParent(template.Transform, false);
        parts.sliderBackground = h.Create("Background").AddComponent<Image>();
        parts.sliderBackground.Transform.SetParent(template.Transform, false);
        // The manager and the player component get a frame here, so characters added by a test
        // register with components that are already running.
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Maximum and current amount are set together before the component's first frame, so a
    /// character starts full. Both names are filled in, which leaves the choice between them to the
    /// tag. With floating false no template is assigned and no floating bar appears.
    /// </summary>
    health Character(string name, string tag, bool floating = true, float amount = 100f)
    {
        Entity e = h.Create(name);
        e.Tag = tag;
        e.Transform.Position = new Vector3(0, 0, 10);
        health life = e.AddComponent<health>();
        life.maxHealthAmount = amount;
        life.healthAmount = amount;
        life.settings.enemyName = "Raider";
        life.settings.allyName = "Guard";
        if (floating) life.settings.enemyHealthSlider = template;
        return life;
    }

    /// <summary>
    /// Must run before the step that starts the component, as its callers do. The slider gets a
    /// RectTransform because one test moves it between two RectTransform parents.
    /// </summary>
    static Slider Own(health life, bool hide = false)
    {
        Entity s = life.Entity.Scene!.CreateEntity("Own Slider");
        s.UseTransform<RectTransform>();
        life.healthSlider = s.AddComponent<Slider>();
        life.healthSliderText = life.Entity.Scene.CreateEntity("Own Number").AddComponent<Text>();
        life.hideHealthSliderWhenNotDamageReceived = hide;
        return life.healthSlider;
    }

    /// <summary>
    /// Of the three tags only enemy gives the enemy name and red; Untagged is treated like friend
    /// and takes the ally name and green.
    /// </summary>
    [Theory]
    [InlineData("enemy", "Raider", 1f, 0f)]
    [InlineData("friend", "Guard", 0f, 1f)]
    [InlineData("Untagged", "Guard", 0f, 1f)]
    public void The_floating_bar_is_named_and_coloured_by_the_tag_and_follows_the_health(string tag, string shown, float red, float green)
    {
        health life = Character("Bandit", tag);
        h.Step(2);
        Assert.Equal(1, life.getHealthID());
        healthSliderInfo bar = player.getHealthSliderInfo(1)!;
        Assert.Equal("Health Bar " + shown, bar.sliderGameObject!.Name);
        Assert.Equal(shown, bar.sliderInfo!.nameText!.Value);
        Assert.Equal(new Color(red, green, 0f, 1f), bar.sliderInfo.sliderBackground!.Color);
        Assert.Equal(shown, life.getCharacterName());

        life.takeHealth(30f);
        // 100 - 30 = 70 is read with no step in between, so takeHealth has to update the floating
        // bar within the call.
        Assert.Equal(70f, bar.healthSlider!.Value);
    }

    [Fact]
    public void Death_removes_the_bar_and_resurrection_registers_a_new_one_while_keeping_it_registers_a_second()
    {
        health kept = Character("Kept", "enemy");
        kept.settings.removeHealthBarSliderOnDeath = false;
        health removed = Character("Removed", "enemy");
        h.Step(2);
        // Both identifiers are saved before death because resurrection registers again under new
        // ones.
        int keptId = kept.getHealthID(), removedId = removed.getHealthID();
        kept.killCharacter();
        removed.killCharacter();
        h.Step();
        Assert.NotNull(player.getHealthSliderInfo(keptId));
        Assert.Null(player.getHealthSliderInfo(removedId));

        kept.resurrect();
        removed.resurrect();
        h.Step();
        // As stated: a bar kept at death is not reused, so the resurrected character has two.
        Assert.NotNull(player.getHealthSliderInfo(keptId));
        // Two registrations at the start and two at resurrection bring the counter to 4. Only the
        // removed character's first bar is gone, which leaves three: the kept character's old and
        // new bars and the removed one's new bar.
        Assert.Equal(4, manager.currentID);
        Assert.Equal(3, player.healthSliderInfoList.Count);
        Assert.Equal(100f, player.getHealthSliderInfo(removed.getHealthID())!.healthSlider!.Value);
    }

    [Fact]
    public void The_own_slider_shows_the_whole_number_and_hides_after_the_quiet_time_or_the_frame_after_the_menu_opens()
    {
        health life = Character("Hero", "Player", floating: false);
        Slider own = Own(life, hide: true);
        RectTransform shownAt = h.Create("Shown").UseTransform<RectTransform>(), hiddenAt = h.Create("Hidden").UseTransform<RectTransform>();
        life.mainHealthSliderParent = shownAt;
        life.hiddenHealthSliderParent = hiddenAt;
        h.Step(2);
        Assert.Equal(hiddenAt, own.Transform.Parent);
        Assert.Equal("100", life.healthSliderText!.Value);

        life.takeHealth(12.6f);
        h.Step();
        Assert.Equal(shownAt, own.Transform.Parent);
        // 100 - 12.6 = 87.4, shown as 87.
        Assert.Equal("87", life.healthSliderText.Value);
        // The second hit restarts the quiet time. About 3 s after the first hit, but 1.5 s after
        // the second, the slider is still shown; at 2.2 s after the second it is hidden. The limit
        // therefore has to lie between 1.5 and 2.2 s.
        h.StepSeconds(1.5f);
        life.takeHealth(1f);
        h.StepSeconds(1.5f);
        Assert.Equal(shownAt, own.Transform.Parent);
        h.StepSeconds(0.7f);
        Assert.Equal(hiddenAt, own.Transform.Parent);

        life.takeHealth(1f);
        h.Step();
        life.setPlayerMenuActiveState(true);
        // The slider outlasts the frame in which the menu opens and goes in the next. That is only
        // a few frames after a hit, so the menu hides it and not the quiet time.
        h.Step();
        Assert.Equal(shownAt, own.Transform.Parent);
        h.Step();
        Assert.Equal(hiddenAt, own.Transform.Parent);
    }

    [Fact]
    public void The_stats_follow_the_health_and_a_character_without_bars_updates_only_them()
    {
        health life = Character("Hero", "Player", floating: false);
        var stats = life.Entity.AddComponent<playerStatsSystem>();
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Current Health" });
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Max Health" });
        life.playerStatsManager = stats;
        h.Step(2);
        Assert.False(life.hasHealthSlider);
        // The hit alone writes 100 - 25 = 75 to the current stat, although there is no slider to
        // update. The maximum is pushed by its own call before it is read.
        life.takeHealth(25f);
        life.updatePlayerStatesManagerMaxHealthValue();
        Assert.Equal(75f, stats.getStatValue("Current Health"));
        Assert.Equal(100f, stats.getStatValue("Max Health"));
        Assert.Empty(player.healthSliderInfoList);
    }

    playerStatsSystem Stats(health life)
    {
        var stats = life.Entity.AddComponent<playerStatsSystem>();
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Current Health" });
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Max Health" });
        life.playerStatsManager = stats;
        return stats;
    }

    /// <summary>
    /// Both cases go from 100 to 150, as 100 + 50 or as 100 * 1.5. Only the flat amount is
    /// remembered in lastIncreaseMaxHealthAmount; after the multiplier it is still 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raising_the_maximum_moves_both_bars_and_both_stats_and_heals_to_full(bool byMultiplier)
    {
        health life = Character("Bandit", "enemy");
        Slider own = Own(life);
        playerStatsSystem stats = Stats(life);
        h.Step(2);
        if (byMultiplier) life.increaseMaxHealthAmountByMultiplier(1.5f);
        else life.increaseMaxHealthAmount(50f);
        healthSliderInfo bar = player.getHealthSliderInfo(life.getHealthID())!;
        Assert.Equal((150f, 150f), (life.healthAmount, life.maxHealthAmount));
        Assert.Equal((150f, 150f), (own.MaxValue, own.Value));
        Assert.Equal((150f, 150f), (bar.healthSlider!.MaxValue, bar.healthSlider.Value));
        Assert.Equal((150f, 150f), (stats.getStatValue("Current Health"), stats.getStatValue("Max Health")));
        Assert.Equal(byMultiplier ? 0f : 50f, life.lastIncreaseMaxHealthAmount);
    }

    [Fact]
    public void The_stats_own_receivers_update_the_bars_but_never_write_the_stats_back()
    {
        health life = Character("Bandit", "enemy");
        Slider own = Own(life);
        playerStatsSystem stats = Stats(life);
        h.Step(2);
        // An ordinary hit writes 50 to the stat, a value the later calls must leave alone. The
        // maximum stat is read rather than assumed, since only its staying the same matters.
        life.takeHealth(50f);
        Assert.Equal(50f, stats.getStatValue("Current Health"));
        float maxStat = stats.getStatValue("Max Health");

        // Health is set to 40, then raised by 5 to 45, and the sliders follow without a step. A
        // maximum of 200 moves the slider's MaxValue but not the health. At the end the health is
        // 45 while the stat still holds 50.
        life.updateHealthAmountWithoutUpdatingStatManager(0, 40f);
        Assert.Equal((40f, 40f), (life.healthAmount, own.Value));
        life.addHealthWithoutUpdatingStatManager(0, 5f);
        Assert.Equal((45f, 45f), (life.healthAmount, own.Value));
        Assert.Equal(45f, player.getHealthSliderInfo(life.getHealthID())!.healthSlider!.Value);
        life.updateMaxHealthAmountWithoutUpdatingStatManager(0, 200f);
        Assert.Equal((200f, 45f), (own.MaxValue, life.healthAmount));
        Assert.Equal((50f, maxStat), (stats.getStatValue("Current Health"), stats.getStatValue("Max Health")));
    }

    [Fact]
    public void An_offset_change_with_only_the_own_slider_reaches_no_manager()
    {
        // The constructor's scene already has a manager, so this case needs a harness without one.
        // hasHealthSlider is true through the own slider alone, and the offset calls must then
        // pass without a manager or a warning.
        using var alone = new SceneHarness();
        Entity e = alone.Create("Hero");
        health life = e.AddComponent<health>();
        life.maxHealthAmount = life.healthAmount = 100f;
        life.healthSlider = alone.Create("Own Slider").AddComponent<Slider>();
        alone.Step(2);
        Assert.True(life.hasHealthSlider);
        life.updateOriginalSliderOffset();
        life.updateSliderOffset(2f);
        Assert.Null(healthBarManagementSystem.Instance);
        Assert.Empty(alone.Warnings);
    }
}
