/*
 * Measures whether stepping a running scene of health bars and damage numbers still allocates
 * memory. One test builds three players that share a bar manager and a damage number manager,
 * registers thirty targets, starts numbers on ten of them and lets the scene settle. Only then is
 * a run of thirty steps measured, so everything created during setup stays out of the figure. The
 * closing checks prove that the measured scene really held its bars, some shown and some hidden.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

public sealed class HealthBarSteadyStateTests
{
    [Fact]
    public void Three_players_placing_ray_checked_bars_with_numbers_in_flight_allocate_nothing_once_running()
    {
        using var h = new SceneHarness();
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        Camera camera = h.Create<Camera>("Main Camera");
        var bars = h.Create<healthBarManagementSystem>("Health Bar Manager");
        var numbers = h.Create<damageOnScreenInfoSystem>("Damage On Screen Info Manager");
        Entity barTemplate = h.Create("Bar");
        barTemplate.UseTransform<RectTransform>();
        barTemplate.AddComponent<AIHealtSliderInfo>().healthSlider = barTemplate.AddComponent<Slider>();
        barTemplate.SetActive(false);
        Entity icon = h.Create("Icon");
        icon.UseTransform<RectTransform>();
        icon.SetActive(false);
        Entity number = h.Create("Number");
        number.UseTransform<RectTransform>();
        number.AddComponent<Text>();
        number.SetActive(false);
        var placers = new List<playerHealthBarManagementSystem>();
        for (int p = 0; p < 3; p++)
        {
            Entity panel = h.Create("Panel " + p);
            panel.UseTransform<RectTransform>();
            Entity player = h.Create("Player " + p);
            var placer = player.AddComponent<playerHealthBarManagementSystem>();
            placer.healthBarManager = bars;
            placer.healtSlidersParent = panel.Transform;
            placer.mainCamera = camera;
            // All layer bits are set, so the wall and anything else with a collider can be met by
            // the rays.
            placer.layer = ~0;
            placer.checkBarType = playerHealthBarManagementSystem.checkBarTypes.raycast;
            placer.useHealthSlideInfoOnScreen = true;
            placers.Add(placer);
            var shower = player.AddComponent<playerDamageOnScreenInfoSystem>();
            shower.damageOnScreenInfoManager = numbers;
            shower.damageNumberParent = panel.Transform;
            shower.damageNumberTargetParent = icon;
            shower.damageNumberText = number;
            shower.mainCamera = camera;
            shower.movementSpeed = 1f;
            // The travel is huge next to the speed, so no number reaches its end and drops out
            // while steps are being measured.
            shower.movementAmount = 1e6f;
        }
        // One wall the rays meet (hiding the bars behind it); the targets carry no colliders of their own, whose
        // physics upkeep would be charged to this window.
        Entity wall = h.Create("Wall");
        wall.Transform.Position = new Vector3(3f, 0.5f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 0.2f);
        h.Step();
        var shown = new List<damageInScreen>();
        for (int i = 0; i < 30; i++)
        {
            Entity target = h.Create("Target " + i);
            // Five rows of six: i = 13 gives x = (1 - 2.5) * 2 = -3 and, through integer division,
            // z = 10 + 2 * 3 = 16.
            target.Transform.Position = new Vector3((i % 6 - 2.5f) * 2f, 0f, 10f + i / 6 * 3f);
            bars.addNewTargetSlider(target, barTemplate, Vector3.UnitY, 100f, 0f, target.Name, Color.White, Color.Black, true, i % 2 == 0, false);
            if (i >= 10) continue;
            var d = target.AddComponent<damageInScreen>();
            d.showScreenInfoEnabled = true;
            d.damageOnScreenInfoManager = numbers;
            shown.Add(d);
        }
        h.Step();
        foreach (damageInScreen d in shown) d.showScreenInfo(10f, true, Vector3.Zero, 50f, 0f);
        // A few unmeasured steps let the new bars and numbers do their first-time work before the
        // window opens.
        h.Step(3);

        // The 30 steps are handed over as one action and the figure kept is the one for its second
        // run, so one-time costs met in the first do not count.
        long second = Allocations.InSecondOf(() => h.Step(30));

        Assert.Equal(0, second);
        Assert.All(placers, p => Assert.Equal(30, p.healthSliderInfoList.Count));
        // Both states must occur, or a zero could come from a scene in which the rays decided
        // nothing.
        Assert.Contains(placers[0].healthSliderInfoList, b => b.iconCurrentlyEnabled);
        Assert.Contains(placers[0].healthSliderInfoList, b => !b.iconCurrentlyEnabled);
        Assert.Empty(h.Warnings);
    }
}
