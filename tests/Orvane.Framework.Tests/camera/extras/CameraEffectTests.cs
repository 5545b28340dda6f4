/*
 * Runs cameraEffectSystem over short lists of effects and checks which entry is current, which
 * enable and disable events fired, and what reached the graphics device. The nested Effects puts
 * the camera, the system and its entries on one entity, applies the test's settings and steps
 * once, so start-up behaviour has already run when a test body goes on. Switching goes through the
 * system's own calls. Drawing is triggered by calling OnRenderImage or renderEffect directly,
 * after which the device's list of blits is inspected. An extra camera is registered in the
 * system's list and draws the system's current effect.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The main camera's effect list: switching, stepping, main entries, the start-up freeze and drawing.</summary>
public sealed class CameraEffectTests
{
    sealed class Effects : IDisposable
    {
        public readonly SceneHarness Harness = new();
        public readonly Camera Camera;
        public readonly cameraEffectSystem System;
        public readonly PatternGraphicsDevice Device = new();
        /// <summary>
        /// Events in firing order, \"+E0\" for an enable list and \"-E0\" for a disable list, so
        /// tests can check order and repeats as well as presence.
        /// </summary>
        public readonly List<string> Fired = new();

        /// <summary>
        /// setUp sees the finished entry list and runs before the first Step, so its flags already
        /// count at start-up. A count of 0 gives a system with no entries.
        /// </summary>
        public Effects(Action<cameraEffectSystem>? setUp = null, int count = 3)
        {
            Entity view = Harness.Create("Main Camera");
            view.Tag = Camera.MainCameraTag;
            Camera = view.AddComponent<Camera>();
            System = view.AddComponent<cameraEffectSystem>();
            for (int i = 0; i < count; i++)
            {
                // Declared inside the loop so that each listener captures its own name. Using i in
                // the lambdas would make them all report its final value.
                string name = "E" + i;
                var effect = view.AddComponent<pixelCameraEffect>();
                var info = new cameraEffectInfo { Name = name, mainCameraEffect = effect };
                info.eventToEnableEffect.AddListener(() => Fired.Add("+" + name));
                info.eventToDisableEffect.AddListener(() => Fired.Add("-" + name));
                System.cameraEffectInfoList.Add(info);
            }
            setUp?.Invoke(System);
            Harness.Runtime.GraphicsDevice = Device;
            Harness.Step();
        }

        public string Current => System.getCurrentCameraEffectName();

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void Switching_on_and_off_enables_the_component_and_fires_the_current_entry_lists()
    {
        using var e = new Effects();
        // Start-up leaves the component disabled while no effect is active; from here on Enabled
        // must follow cameraEffectActive.
        Assert.False(e.System.Enabled);
        e.System.setCameraEffectActiveState(true);
        Assert.True(e.System.cameraEffectActive && e.System.Enabled);
        Assert.Same(e.System.cameraEffectInfoList[0].mainCameraEffect, e.System.currentCameraEffect);
        e.System.enableOrDisableCameraEffectActive();
        Assert.False(e.System.cameraEffectActive || e.System.Enabled);
        Assert.Equal(new[] { "+E0", "-E0" }, e.Fired);
    }

    /// <summary>
    /// \"e2\" differs from \"E2\" in case alone and must not match. A failed lookup leaves both the
    /// current entry and the off state untouched.
    /// </summary>
    [Theory]
    [InlineData("E2", "E2", true)]
    [InlineData("e2", "E0", false)]
    [InlineData("Nothing", "E0", false)]
    public void Choosing_by_name_is_exact_and_an_unknown_name_does_nothing(string name, string current, bool on)
    {
        using var e = new Effects();
        e.System.setCameraEffectByName(name);
        Assert.Equal(current, e.Current);
        Assert.Equal(on, e.System.cameraEffectActive);
    }

    /// <summary>
    /// With three entries, 2 + 1 wraps to 0 and 0 - 1 wraps to 2; the last row is a plain step
    /// without wrapping.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "E0")]
    [InlineData(0, -1, "E2")]
    [InlineData(1, 1, "E2")]
    public void Stepping_wraps_at_both_ends(int start, int direction, string expected)
    {
        using var e = new Effects();
        e.System.setCameraEffectByName("E" + start);
        if (direction > 0) e.System.inputSetNextCameraEffect();
        else e.System.inputSetPreviousCameraEffect();
        Assert.Equal(expected, e.Current);
        // The index and the cached effect are separate state, and drawing the right effect depends
        // on both moving together.
        Assert.Same(e.System.cameraEffectInfoList[e.System.currentCameraEffectIndex].mainCameraEffect, e.System.currentCameraEffect);
    }

    [Fact]
    public void Stepping_while_off_fires_the_new_entry_enable_list_twice_and_switches_on()
    {
        using var e = new Effects();
        e.System.setNextCameraEffect();
        Assert.True(e.System.cameraEffectActive);
        // E0's disable list fires although nothing was on, and E1's enable list runs twice in one
        // step. Listeners therefore have to bear repeated calls.
        Assert.Equal(new[] { "-E0", "+E1", "+E1" }, e.Fired);
    }

    [Fact]
    public void The_main_entry_is_the_only_one_and_switching_off_returns_to_it()
    {
        using var e = new Effects();
        e.System.setMainCameraEffectByName("E1");
        // Flagged by hand so that two entries are marked, E0 and E1. Choosing E2 must clear both,
        // not just the one chosen last.
        e.System.cameraEffectInfoList[0].activeAsMainCameraEffect = true;
        e.System.setMainCameraEffectByName("E2");
        Assert.Equal(new[] { false, false, true }, e.System.cameraEffectInfoList.Select(i => i.activeAsMainCameraEffect));
        // Choosing the main entry also made E2 current, so the next step wraps to E0.
        e.System.setNextCameraEffect();
        Assert.Equal("E0", e.Current);
        e.System.setCameraEffectActiveState(false);
        Assert.Equal("E2", e.Current);
        Assert.False(e.System.cameraEffectActive);
        // Switching off moves to the main entry first, so the last event is E2's disable and not
        // that of E0, which was showing.
        Assert.Equal("-E2", e.Fired[^1]);

        e.System.disableMainCameraEffectActiveState("E2");
        Assert.All(e.System.cameraEffectInfoList, i => Assert.False(i.activeAsMainCameraEffect));
        // With no main entry left there is nothing to fall back on, so this call must not switch
        // the system on.
        e.System.setIfCurrentCameraEffectRemainActive(true);
        Assert.False(e.System.cameraEffectActive);
    }

    [Fact]
    public void With_two_main_entries_switching_off_takes_the_later_and_the_check_the_earlier()
    {
        using var e = new Effects();
        // The flags are set directly because setMainCameraEffectByName leaves a single main entry.
        // With two of them the scan order shows: switching off settles on the last match, the
        // check on the first. Ending either search at another match changes which effect players
        // see.
        e.System.cameraEffectInfoList[0].activeAsMainCameraEffect = true;
        e.System.cameraEffectInfoList[2].activeAsMainCameraEffect = true;
        e.System.setCameraEffectByName("E1");
        e.System.setCameraEffectActiveState(false);
        Assert.Equal("E2", e.Current);
        e.System.checkIfMainCameraEffectsAreActive();
        Assert.Equal("E0", e.Current);
        Assert.True(e.System.cameraEffectActive);
        Assert.Contains(e.Harness.Console.Lines, l => l.Contains("main camera effect active E0"));
    }

    [Fact]
    public void With_changes_disabled_the_start_up_activation_is_the_only_one()
    {
        // Both flags are set before the first Step: the start-up activation is let through, and
        // the freeze then holds it.
        using var e = new Effects(s => { s.cameraEffectChangeDisabled = true; s.startWithCameraEffectActive = true; });
        Assert.True(e.System.cameraEffectActive);
        Assert.False(e.System.canUseCameraEffect());
        e.System.setCameraEffectByName("E2");
        e.System.setNextCameraEffect();
        e.System.enableOrDisableCameraEffectActive();
        Assert.Equal("E0", e.Current);
        Assert.True(e.System.cameraEffectActive);
        // One event in all: the three calls above must not fire a list either, not even a disable
        // for an entry they fail to leave.
        Assert.Equal(new[] { "+E0" }, e.Fired);
    }

    [Fact]
    public void Without_the_start_up_activation_a_frozen_system_never_switches_on()
    {
        using var e = new Effects(s => s.cameraEffectChangeDisabled = true);
        e.System.setCameraEffectActiveState(true);
        e.System.setNextCameraEffect();
        Assert.False(e.System.cameraEffectActive);
        // The refusal has to come before any event. A step that got as far as leaving E0 would
        // show \"-E0\" here.
        Assert.Empty(e.Fired);
    }

    [Fact]
    public void An_empty_list_or_a_system_switched_off_for_good_does_nothing()
    {
        // With no entries there is no valid index, so both calls must return before they look one
        // up.
        using var empty = new Effects(count: 0);
        empty.System.setCameraEffectActiveState(true);
        empty.System.setNextCameraEffect();
        Assert.False(empty.System.cameraEffectActive);

        using var off = new Effects(s => s.cameraEffectEnabled = false);
        off.System.setCameraEffectByName("E1");
        Assert.False(off.System.cameraEffectActive);
        Assert.False(off.System.canUseCameraEffect());
    }

    /// <summary>
    /// The second count is the first divided by the aspect: 128 / (800 / 600) = 96 and 64 / (1280 /
    /// 720) = 36. That keeps the blocks square, as 800 / 128 and 600 / 96 are both 6.25 pixels.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 128, 128f, 96f)]
    [InlineData(1280, 720, 64, 64f, 36f)]
    public void Pixelation_sets_n_and_n_over_the_aspect(int w, int h, int n, float across, float up)
    {
        using var e = new Effects();
        e.Harness.Input.ScreenWidth = w;
        e.Harness.Input.ScreenHeight = h;
        var pixel = (pixelCameraEffect)e.System.cameraEffectInfoList[0].mainCameraEffect!;
        pixel.BlockCount = n;
        pixel.useEffectColor = true;
        pixel.effectColor = new Color(1f, 0f, 0f);
        e.System.setCameraEffectActiveState(true);
        var source = new RenderTexture(w, h);
        var destination = new RenderTexture(w, h);
        e.System.OnRenderImage(source, destination);

        Material m = pixel.mainMaterial!;
        Assert.True(m.DontSave);
        Assert.Equal(new Vector4(across, up, 0f, 0f), m.GetVector("BlockCount"));
        // BlockSize is the reciprocal of BlockCount, one block's share of the picture, so the two
        // must change together.
        Assert.Equal(new Vector4(1f / across, 1f / up, 0f, 0f), m.GetVector("BlockSize"));
        Assert.Equal(new Color(1f, 0f, 0f), m.GetColor("_TintColor"));
        Assert.NotEqual(-1, pixel.blockCountID);
        // One blit straight from source to destination, with pass -1, which runs all passes of the
        // material.
        Assert.Equal((source, destination, m, -1), (e.Device.Blits[0].Source, e.Device.Blits[0].Destination, e.Device.Blits[0].Material, e.Device.Blits[0].Pass));
        Assert.Same(e.Camera, e.System.mainCamera);
    }

    [Fact]
    public void The_mosaic_of_an_800_by_600_camera_with_a_16_pixel_sprite_is_50_by_37_5()
    {
        using var e = new Effects(count: 0);
        e.Harness.Input.ScreenWidth = 800;
        e.Harness.Input.ScreenHeight = 600;
        var solid = e.Camera.Entity.AddComponent<solidCameraEffect>();
        // The sprite's height sets the block size: 800 / 16 = 50 and 600 / 16 = 37.5, with the
        // fraction kept. The width of 4 differs on purpose, since dividing by it would give 200 by
        // 150.
        solid.mainTexture = new Texture2D(4, 16);
        solid.regularColor = new Color(0f, 1f, 0f);
        solid.renderEffect(new RenderTexture(800, 600), new RenderTexture(800, 600), e.Camera);

        Material m = solid.mainMaterial!;
        Assert.Equal(new Vector4(50f, 37.5f, 0f, 0f), m.GetVector("BlockCount"));
        Assert.Equal(new Vector4(1f / 50f, 1f / 37.5f, 0f, 0f), m.GetVector("BlockSize"));
        Assert.Same(solid.mainTexture, m.GetTexture("_SprTex"));
        Assert.Equal(new Color(0f, 1f, 0f), m.GetColor("_Color"));
        Assert.Single(e.Device.Blits);
    }

    [Fact]
    public void A_mosaic_without_a_sprite_of_some_height_warns_once_and_draws_nothing()
    {
        using var e = new Effects(count: 0);
        var solid = e.Camera.Entity.AddComponent<solidCameraEffect>();
        // mainTexture is left unset, so there is no height to divide by. The effect must skip the
        // blit, and the second call shows that the warning is not repeated for each frame.
        solid.renderEffect(new RenderTexture(8, 8), new RenderTexture(8, 8), e.Camera);
        solid.renderEffect(new RenderTexture(8, 8), new RenderTexture(8, 8), e.Camera);
        Assert.Empty(e.Device.Blits);
        Assert.Single(e.Harness.Warnings, w => w.Contains("solidCameraEffect") && w.Contains("sprite"));
    }

    [Fact]
    public void The_custom_effect_copies_through_all_passes_or_two_passes_over_a_temporary_target()
    {
        using var e = new Effects(count: 0);
        var custom = e.Camera.Entity.AddComponent<customCameraEffect>();
        custom.mainMaterial = new Material("Custom/Anything") { PassCount = 2 };
        var source = new RenderTexture(64, 32);
        var destination = new RenderTexture(64, 32);
        custom.renderEffect(source, destination, e.Camera);
        // The same call now takes the other route: pass 0 from the source into a temporary target,
        // then pass 1 from there to the destination. With the single blit before it that makes
        // three.
        custom.useReleaseMethodEnabled = true;
        custom.renderEffect(source, destination, e.Camera);

        Assert.Equal(3, e.Device.Blits.Count);
        Assert.Equal(-1, e.Device.Blits[0].Pass);
        RenderTexture temporary = e.Device.Blits[1].Destination!;
        Assert.Equal((64, 32), (temporary.Width, temporary.Height));
        Assert.Equal((0, 1), (e.Device.Blits[1].Pass, e.Device.Blits[2].Pass));
        Assert.Same(temporary, e.Device.Blits[2].Source);
        // Looked at after the call, when the target must no longer be marked as temporary.
        Assert.False(temporary.IsTemporary);
    }

    /// <summary>
    /// Each row takes away one of three conditions for drawing: the system's render switch, the
    /// entry's effect, or the effect's own switch.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Nothing_draws_without_drawing_on_an_effect_or_its_own_switch(bool renderActive, bool withEffect, bool useRender)
    {
        using var e = new Effects(count: 1);
        e.System.renderEffectActive = renderActive;
        if (!withEffect) e.System.cameraEffectInfoList[0].mainCameraEffect = null;
        if (withEffect) e.System.cameraEffectInfoList[0].mainCameraEffect!.useRenderEffect = useRender;
        // The system is switched on in all three rows, so the absence of blits comes from the
        // missing condition and not from an inactive system.
        e.System.setCameraEffectActiveState(true);
        e.System.OnRenderImage(new RenderTexture(8, 8), new RenderTexture(8, 8));
        Assert.Empty(e.Device.Blits);
    }

    [Fact]
    public void An_extra_camera_borrows_the_current_effect_and_follows_the_system()
    {
        using var e = new Effects(s => s.renderExtraCameras = true);
        Entity second = e.Harness.Create("Second Camera");
        Camera secondCamera = second.AddComponent<Camera>();
        var extra = second.AddComponent<extraCameraEffectSystem>();
        extra.maincameraEffectSystem = e.System;
        extra.mainCamera = secondCamera;
        // Registered before the system is switched on, so that the switch reaches this camera too.
        e.System.extraCameraEffectSystemList.Add(extra);

        e.System.setCameraEffectActiveState(true);
        Assert.True(extra.Enabled);
        var hooks = new List<IRenderImage>();
        // The hook count shows what the camera would really call: one while the extra component is
        // enabled, none once the system has disabled it.
        Assert.Equal(1, secondCamera.GetImageHooks(hooks));
        // The extra component was given no effect of its own, so this blit has to come from the
        // system's current entry.
        extra.OnRenderImage(new RenderTexture(8, 8), new RenderTexture(8, 8));
        Assert.Single(e.Device.Blits);

        e.System.setCameraEffectActiveState(false);
        Assert.False(extra.Enabled);
        Assert.Equal(0, secondCamera.GetImageHooks(hooks));
    }

    [Fact]
    public void An_entry_without_an_effect_is_named_in_a_warning()
    {
        using var e = new Effects(s =>
        {
            // Added after E0 to E2, so it stands at index 3 of four entries, and the index 9 set
            // below lies outside the list. Both are reported during the constructor's Step.
            s.cameraEffectInfoList.Add(new cameraEffectInfo { Name = "Hollow" });
            s.currentCameraEffectIndex = 9;
        });
        Assert.Contains(e.Harness.Warnings, w => w.Contains("'Hollow' has no effect"));
        Assert.Contains(e.Harness.Warnings, w => w.Contains("currentCameraEffectIndex 9"));
        // An entry without an effect can still be chosen and switched on; drawing is where the
        // missing effect has to be handled.
        e.System.setCameraEffectByName("Hollow");
        Assert.True(e.System.cameraEffectActive);
        e.System.OnRenderImage(new RenderTexture(8, 8), new RenderTexture(8, 8));
        Assert.Empty(e.Device.Blits);
    }
}
