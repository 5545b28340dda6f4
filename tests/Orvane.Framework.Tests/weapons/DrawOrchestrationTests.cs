/*
 * Tests how playerWeaponsManager draws and keeps a weapon on an Armory rig. One theory counts the
 * clips that reach a recording audio backend; the other crouches a real character controller,
 * optionally under a ceiling, and reads its state after the draw. Both finish configuring the
 * manager before calling initializePlayerWeaponsValues, then step the simulation before the first
 * draw.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Tests.Character;
using Orvane.Framework.Tests.Core;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The manager's side of drawing: the crouch rule and the quick draw's silence.</summary>
public sealed class DrawOrchestrationTests
{
    static readonly AudioClip DrawSound = AudioClip.Tone("draw", 660f, 0.2f);

    // Quick draw -> draw sounds heard (the keep sound follows the same rule).
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_quick_draw_and_keep_play_no_draw_or_keep_sound(bool quick, int sounds)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        using var output = new RecordingAudioBackend();
        playerWeaponSystem firing = armory["Rifle"].weaponSystemManager!;
        AudioSource source = firing.Entity.AddComponent<AudioSource>();
        // Keeps the source from starting by itself, so the tally holds only what the draw and the
        // keep play.
        source.PlayOnAwake = false;
        firing.weaponSettings.useSoundOnDrawKeepWeapon = true;
        firing.weaponSettings.drawWeaponAudioElement.clip = DrawSound;
        firing.weaponSettings.keepWeaponAudioElement.clip = DrawSound;
        armory.Manager.useQuickDrawWeapon = quick;
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeapon(true);
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeapon(false);
        armory.H.Step(2);
        // Without the quick draw, one clip for the draw and one for the keep make 2.
        Assert.Equal(sounds, output.Played.Count);
    }

    // Underside of a ceiling over the crouched character (0 = none) -> whether the draw stands it up and draws.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.4f, false)]
    public void A_crouched_character_stands_up_to_draw_and_under_a_low_ceiling_nothing_happens(float ceiling, bool draws)
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.canCrouchWhenUsingWeaponsOnThirdPerson = false);
        using var armory = new Armory(s.H, s.Controller.Entity, new Armory.Gun("Rifle", 1));
        playerWeaponsManager manager = armory.Manager;
        manager.playerControllerManager = s.Controller;
        manager.initializePlayerWeaponsValues();
        s.Step(2);
        s.Controller.crouch();
        // Added after the crouch, so the ceiling comes down over a character that is already low.
        if (ceiling > 0f) s.ceiling(ceiling);
        s.Step(2);
        Assert.True(s.Controller.crouching);

        manager.drawOrKeepWeapon(true);
        // No step runs in between, so the crouch rule must be settled inside the call itself.
        Assert.Equal((draws, !draws), (manager.isUsingWeapons(), s.Controller.crouching));
        Assert.Equal(draws, s.Controller.playerUsingWeapons);
    }
}
