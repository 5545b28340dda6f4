/*
 * Follows ejected shells from the shot to their removal: spin, tracking, the limit of fifteen, the
 * three-second clean-up and the sound of the first contact. Most of the work goes through Range,
 * which gives an automatic rifle a shell template from Template, and Shots, which fires it at a
 * fixed pace. The template and the drop sounds must be set in the range's callback, before the
 * weapon starts. The contact sound is tested apart, with a single shell dropped on a floor.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

public class ShellTests
{
    /// <summary>
    /// Without the shell system the template keeps only its collider and body, with no audio parts
    /// either. The name must begin with "Shell", because Shells counts by that prefix.
    /// </summary>
    static Entity Template(bool withShellSystem = true, float spin = 0f)
    {
        Entity shell = Templates.CreatePrototype("Shell");
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.05f);
        shell.AddComponent<Rigidbody>().Mass = 0.01f;
        if (!withShellSystem) return shell;
        shell.AddComponent<AudioSource>();
        shell.AddComponent<AudioElementHolder>();
        shell.AddComponent<weaponShellSystem>().randomRotationMultiplier = spin;
        shell.AddComponent<playAudioOnFirstContact>();
        return shell;
    }

    /// <summary>An automatic rifle with two ejection ports (its two muzzles) and two drop sounds.</summary>
    static FiringRange Range(Entity template, int ports = 2)
    {
        var range = new FiringRange(w =>
        {
            weaponInfo s = w.weaponSettings;
            s.automatic = true;
            s.shell = template;
            // The ports are the first muzzles of the rifle, so ports may be at most 2; a higher
            // number would index past the list.
            for (int i = 0; i < ports; i++) s.shellPosition.Add(s.projectilePosition[i]);
            // The elements are built from the clips when the weapon starts.
            s.shellDropSoundList.Add(AudioClip.Create("drop a", 800, 1, 8000));
            s.shellDropSoundList.Add(AudioClip.Create("drop b", 800, 1, 8000));
            // Enough rounds that no reload interrupts a run of shots.
            s.clipSize = s.ammoPerClip = 100;
        }, muzzles: 2);
        range.Raised();
        return range;
    }

    /// <summary>
    /// Counts only active entities, so shells that were put away drop out even if they still exist.
    /// </summary>
    static int Shells(FiringRange range)
    {
        int n = 0;
        foreach (Entity e in range.H.Scene.AllEntities(includeInactive: false))
            if (e.Name.StartsWith("Shell")) n++;
        return n;
    }

    /// <summary>
    /// Waits after each press, the last included, so on return `apart` seconds have already passed
    /// since the last shot. Later timings must allow for that.
    /// </summary>
    static void Shots(FiringRange range, int count, float apart)
    {
        for (int i = 0; i < count; i++)
        {
            range.Press();
            range.H.StepSeconds(apart);
        }
    }

    [Fact]
    public void A_multiplier_spins_the_shell_within_its_ranges()
    {
        // Even a multiplier this small has to leave some turn on the shell, whereas the template's
        // default is 0.
        using var range = Range(Template(spin: 0.0001f));
        Shots(range, 1, 0.12f);
        Assert.NotEqual(Vector3.Zero, range.Weapon.shells[0].GetComponent<Rigidbody>()!.AngularVelocity);
    }

    [Fact]
    public void A_template_without_the_shell_component_warns_once_and_its_shells_are_still_pushed_tracked_and_removed()
    {
        using var range = Range(Template(withShellSystem: false));
        Shots(range, 3, 0.12f);
        // Three shots from two ports make six shells, yet the missing component is reported once,
        // not per shell or per shot.
        Assert.Equal(6, range.Weapon.shells.Count);
        Assert.Single(range.H.Warnings, l => l.Contains("the shell template 'Shell' has no weaponShellSystem"));
        Assert.NotEqual(Vector3.Zero, range.Weapon.shells[^1].GetComponent<Rigidbody>()!.Velocity);
        range.H.StepSeconds(3.2f);
        Assert.Equal(0, Shells(range));
    }

    [Fact]
    public void The_drop_sound_plays_on_the_first_contact_only_and_again_after_the_shell_comes_back()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Entity floor = h.Create("Floor");
        // The floor's top is at 0.5 and the shell's underside starts at 0.95, so it falls 0.45 and
        // lands after about 0.3 s. The rest of the two seconds is there for further contacts,
        // which must stay silent.
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        Entity shell = h.Create("Shell");
        shell.Transform.Position = new Vector3(0f, 1f, 0f);
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        shell.AddComponent<Rigidbody>();
        shell.AddComponent<AudioSource>();
        shell.AddComponent<AudioElementHolder>().audioElement.clip = AudioClip.Create("drop", 800, 1, 8000);
        var contact = shell.AddComponent<playAudioOnFirstContact>();
        h.StepSeconds(2f);
        Assert.Equal((true, 1), (contact.played, contact.timesPlayed));
        // Switching the shell off and on stands for its return from a pool and arms the sound
        // again. It is moved back up in between, so that a new fall gives a new first contact.
        shell.SetActive(false);
        shell.Transform.Position = new Vector3(0f, 1f, 0f);
        shell.SetActive(true);
        h.StepSeconds(2f);
        // The count runs on across the restart: one play for each fall.
        Assert.Equal(2, contact.timesPlayed);
    }

    [Fact]
    public void Two_ports_eject_two_shells_a_shot_each_with_a_drop_sound_of_the_list()
    {
        using var range = Range(Template());
        Shots(range, 4, 0.12f);
        Assert.Equal(8, range.Weapon.shells.Count);
        var drops = range.Weapon.weaponSettings.shellDropAudioElements;
        Assert.Equal(2, drops.Count);
        var heard = new HashSet<string>();
        foreach (Entity shell in range.Weapon.shells)
        {
            AudioClip? clip = shell.GetComponent<AudioElementHolder>()!.audioElement.clip;
            Assert.True(clip == drops[0].clip || clip == drops[1].clip);
            heard.Add(clip!.Name);
        }
        // Drawn per shell, not once per shot: over eight shells both sounds come up.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Sixteen_shots_keep_fifteen_and_a_shot_after_two_point_nine_seconds_postpones_the_removal()
    {
        using var range = Range(Template(), ports: 1);
        Shots(range, 15, 0.12f);
        // Fifteen shots fill the list exactly, so the first shell is noted now; the next shot
        // pushes it out.
        Entity oldest = range.Weapon.shells[0];
        Shots(range, 1, 0.12f);
        Assert.Equal(15, range.Weapon.shells.Count);
        Assert.DoesNotContain(oldest, range.Weapon.shells);
        Assert.False(oldest.ActiveSelf);
        // Shots has already waited 0.12 s, so the press falls 2.9 s after the sixteenth shot, just
        // before the shells would go.
        range.H.StepSeconds(2.9f - 0.12f);
        range.Press();
        range.H.StepSeconds(2.9f);
        // 5.8 s after the sixteenth shot but only 2.9 s after the latest one, so the shells
        // remain: the latest shot restarts the wait for all of them. Another 0.3 s passes the
        // limit.
        Assert.Equal(15, range.Weapon.shells.Count);
        range.H.StepSeconds(0.3f);
        Assert.Empty(range.Weapon.shells);
    }
}
