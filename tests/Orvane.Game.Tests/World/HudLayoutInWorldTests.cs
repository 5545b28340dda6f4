using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The default world's screen as the canvases lay it out: no two visible texts or images cover each other at the start,
/// with the rifle drawn and aimed, with the weapon wheel open, with the pause menu open and in the car; the bars bottom left
/// carry their names, the typed keys show nowhere, the wheel's slots go round the whole ring and damage numbers spread.
/// </summary>
public sealed class HudLayoutInWorldTests
{
    public const int StartAt = 90, AimedAt = 290, WheelAt = 350, PausedAt = 420, Frames = 420;

    // 1 twice draws the rifle (the first press picks it, the second draws it), the right button aims it, Tab holds the wheel open
    // with the pointer moved, Escape pauses.
    const string Script = """
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        200 mousedown right
        300 mouseup right
        320 keydown Tab
        324 mousemove -10 -23
        360 keyup Tab
        400 keydown Escape
        401 keyup Escape
        """;

    // Damage numbers fly from the target's own point in directions of their own (checked apart below); pickup icons sit over
    // their pickups wherever those are on screen.
    static bool DamageNumber(Entity e)
    {
        for (Transform? t = e.Transform; t != null; t = t.Parent)
        {
            if (t.Entity.Name is HudContent.NumbersPanelName or DeviceYardContent.IconPanelName) return true;
        }
        return false;
    }

    [Fact]
    public void At_the_start_with_the_rifle_aimed_with_the_wheel_open_and_paused_nothing_on_screen_covers_anything_else()
    {
        var overlaps = new Dictionary<int, List<string>>();
        var shown = new Dictionary<int, List<HudRegions.Shown>>();
        int enabledWeapons = 0, slotsShown = 0, slotsWithIcons = 0;
        string panelIcon = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, run) =>
        {
            if (frame != StartAt && frame != AimedAt && frame != WheelAt && frame != PausedAt) return;
            shown[frame] = HudRegions.Visible(run, DamageNumber);
            overlaps[frame] = HudRegions.Overlaps(shown[frame]);
            var weapons = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Weapons.playerWeaponsManager>()!;
            if (frame == AimedAt) panelIcon = weapons.currentWeaponIcon!.Texture?.Path ?? "";
            if (frame != WheelAt) return;
            enabledWeapons = weapons.getNumberOfWeaponsAvailable();
            slotsShown = weapons.mainWeaponListManager!.weaponSlotInfoList.Count(s => s.slotActive);
            slotsWithIcons = weapons.mainWeaponListManager!.weaponSlotInfoList.Count(s => s.slotActive && s.weaponIcon!.Sprite != null);
        });
        using (h)
        {
            foreach (int frame in new[] { StartAt, AimedAt, WheelAt, PausedAt })
                Assert.True(overlaps[frame].Count == 0, $"frame {frame}:\n" + string.Join("\n", overlaps[frame]));

            // The scenes were what they claim: the rifle's clip beside the grenades, the wheel, the pause menu.
            Assert.Contains(shown[AimedAt], s => s.Entity.Name == "Rifle Clip Text");
            Assert.Contains(shown[AimedAt], s => s.Entity.Name == ProjectileKindsContent.CountPanelName + " Label");
            Assert.Contains(shown[WheelAt], s => s.Entity.Name == WheelContent.SlotTemplateName + " Ammo");
            Assert.Contains(shown[PausedAt], s => s.Label.StartsWith("text 'Resume'", StringComparison.Ordinal));
            // The inventory list and the spawner's count are both on screen, apart.
            Assert.Contains(shown[StartAt], s => s.Entity.Name == PlayerContent.InventoryTextName);
            Assert.Contains(shown[StartAt], s => s.Entity.Name == SpawnerContent.SpawnsTextName);

            // The three bars are named; the typed keys are nowhere (the cheat codes still work without them).
            foreach (string name in new[] { HudContent.HealthBarLabel, HudContent.ShieldBarLabel, PowerContent.EnergyBarLabel })
                Assert.Contains(shown[StartAt], s => s.Label.StartsWith("text '" + name + "'", StringComparison.Ordinal));
            Assert.DoesNotContain(shown[WheelAt], s => s.Label.Contains("'TAB", StringComparison.Ordinal));

            // A slot for every weapon, so the slots go round the whole ring.
            Assert.True(enabledWeapons > 8, "weapons: " + enabledWeapons);
            Assert.Equal(enabledWeapons, slotsShown);
            // Each weapon shows its own icon, on the panel and in its slot.
            Assert.EndsWith(WeaponIcons.PathFor(WeaponContent.RifleName), panelIcon, StringComparison.Ordinal);
            Assert.Equal(slotsShown, slotsWithIcons);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>Every button of the pause screen, in both its columns, lies inside the screen's panel.</summary>
    [Fact]
    public void The_pause_screens_buttons_lie_inside_its_panel()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        h.Step(2);
        Entity panel = h.Scene.AllEntities().First(e => e.Name == "Pause Screen");
        Assert.True(panel.ActiveInHierarchy);
        Rect inside = ((RectTransform)panel.Transform).WorldRect;
        var buttons = panel.GetComponentsInChildren<Button>().Where(b => b.Entity.ActiveInHierarchy).ToList();
        Assert.True(buttons.Count >= 8, $"{buttons.Count} buttons");
        var outside = buttons.Select(b => (b.Entity.Name, Rect: ((RectTransform)b.Entity.Transform).WorldRect))
            .Where(b => b.Rect.XMin < inside.XMin || b.Rect.XMax > inside.XMax || b.Rect.YMin < inside.YMin || b.Rect.YMax > inside.YMax)
            .Select(b => $"{b.Name} {b.Rect}").ToList();
        Assert.True(outside.Count == 0, $"outside the panel {inside}: " + string.Join(", ", outside));
    }

    /// <summary>The aspect menu, at rest or with its help out, stands clear of the HUD: its title bar, its buttons and its help.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_aspect_menu_stands_clear_of_the_rest_of_the_HUD(bool withHelp)
    {
        List<string> faults = [];
        bool open = false;
        var (_, _, h) = ScriptedPlay.RunHeadless("100 keydown F10\n101 keyup F10\n", 170, onFrame: (frame, run) =>
        {
            if (frame < 130) return;
            Entity panel = run.Scene.AllEntities().First(e => e.Name == AspectContent.PanelName);
            if (frame == 130 && withHelp) run.Scene.AllEntities().First(e => e.Name == AspectContent.HelpButtonName).GetComponent<Button>()!.OnClick.Invoke();
            if (frame != 169) return;
            open = panel.ActiveInHierarchy;
            faults = HudRegions.Overlaps(HudRegions.Visible(run, DamageNumber)).Where(o => o.Contains(AspectContent.PanelName, StringComparison.Ordinal)).ToList();
        });
        using (h)
        {
            Assert.True(open, "the menu did not open");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
    }

    /// <summary>The HUD draws its children in order: the pickup icons' panel comes before every text, so an icon stays beneath the bars' names.</summary>
    [Fact]
    public void A_pickup_icon_is_drawn_beneath_every_text_of_the_HUD()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity panel = h.Scene.AllEntities().First(e => e.Name == DeviceYardContent.IconPanelName);
        Transform hud = panel.Transform.Parent!;
        var order = new List<Entity>();
        void Walk(Transform t)
        {
            order.Add(t.Entity);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(hud);
        int at = order.IndexOf(panel);
        var before = order.Take(at).Where(e => e.GetComponent<Text>() != null).Select(e => e.Name).ToList();
        Assert.True(before.Count == 0, "texts drawn before the pickup icons: " + string.Join(", ", before));
        Assert.Contains(order.Skip(at), e => e.Name == HudContent.HealthSliderName + " Label");
    }

    [Fact]
    public void In_the_car_nothing_on_screen_covers_anything_else()
    {
        const string carScript = """
            120 keydown E
            121 keyup E
            """;
        List<string> overlaps = [];
        bool driving = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(carScript, 240, onFrame: (frame, run) =>
        {
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            if (frame == 60)
                player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
            if (frame != 240) return;
            driving = run.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven;
            overlaps = HudRegions.Overlaps(HudRegions.Visible(run, DamageNumber));
        });
        using (h)
        {
            Assert.True(driving, "not in the car");
            Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
        }
    }

    [Fact]
    public void A_burst_at_the_dummy_spreads_its_numbers_instead_of_stacking_them_on_one_spot()
    {
        // The frame of the burst with the most numbers on screen.
        var centres = new List<Vector2>();
        // The range's play, its burst held a second longer.
        const int burstEnd = HudPlay.DummyBurstStart + 70;
        string script = HudPlay.DummyScript.Replace(HudPlay.DummyBurstEnd + " mouseup left", burstEnd + " mouseup left", StringComparison.Ordinal);
        var (_, _, h) = ScriptedPlay.RunHeadless(script, burstEnd + 20, onFrame: (frame, run) =>
        {
            if (frame < HudPlay.DummyBurstStart) return;
            var now = new List<Vector2>();
            foreach (HudRegions.Shown s in HudRegions.Visible(run))
                if (DamageNumber(s.Entity) && s.Entity.GetComponent<Text>() != null) now.Add((s.Corners[0] + s.Corners[2]) * 0.5f);
            if (now.Count > centres.Count) centres = now;
        });
        using (h)
        {
            Assert.True(centres.Count >= 3, "numbers on screen: " + centres.Count);
            // No two on one spot, and the burst's numbers cover a wide patch around the dummy.
            for (int i = 0; i < centres.Count; i++)
                for (int j = i + 1; j < centres.Count; j++)
                    Assert.True(Vector2.Distance(centres[i], centres[j]) > 4f, $"numbers {i} and {j} at {centres[i]} and {centres[j]}");
            float width = centres.Max(c => c.X) - centres.Min(c => c.X), height = centres.Max(c => c.Y) - centres.Min(c => c.Y);
            Assert.True(MathF.Max(width, height) > 40f, $"the numbers lie within {width} x {height}");
        }
    }
}
