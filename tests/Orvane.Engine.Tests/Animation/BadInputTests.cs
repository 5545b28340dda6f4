/*
 * Feeds the animator wrong names, damaged JSON and missing files, and expects a warning plus a
 * usable object instead of an exception. Warnings are read from the harness, which is not passed
 * to the loaders, so each test creates it before making the call under test. After the bad input
 * most tests update the animator again, to show that it still runs on whatever was left.
 */
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class BadInputTests
{
    /// <summary>
    /// Each row pairs a piece of text the warning must contain with the call that provokes it. The
    /// row for 'b' uses a name that exists but has another type, so it must be refused as well.
    /// </summary>
    public static TheoryData<string, Action<Animator>> UnknownNames => new()
    {
        { "'Nope'", a => a.SetFloat("Nope", 1f) },
        { "'Nope'", a => a.SetTrigger("Nope") },
        { "'b' is Bool", a => a.SetFloat("b", 1f) },
        { "'Nope'", a => a.Play("Nope") },
        { "'Nope'", a => a.CrossFadeInFixedTime("Nope", 0.1f) },
        { "layer 'Nope'", a => a.GetLayerIndex("Nope") },
        { "LeftEye", a => a.GetBoneTransform(HumanBodyBones.LeftEye) },
        { "'Tail'", a => a.GetBoneTransform("Tail") },
        { "layer 5", a => a.SetLayerWeight(5, 1f) },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_name_warns_once_and_changes_nothing(string named, Action<Animator> call)
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 30f))));
        // Enters state A first, so there is a running state and a pose for the bad calls to leave
        // unchanged.
        a.Update(0.1f);
        call(a);
        // The repeat is the point: a second warning with the same text would make Assert.Single
        // fail.
        call(a);
        a.Update(0.1f);
        Assert.Single(h.Warnings, w => w.Contains(named));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(30f, BoneYaw(a), 2);
        Assert.Equal(0f, a.GetFloat("f"));
    }

    [Fact]
    public void A_clip_with_no_keys_leaves_its_state_idle_with_a_warning()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", new AnimationClip { Name = "empty" })));
        a.Update(0.5f);
        Assert.Contains(h.Warnings, w => w.Contains("'empty'") && w.Contains("state 'A'"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        // With no keys to sample, the bone keeps its rest yaw of exactly 0.
        Assert.Equal(0f, BoneYaw(a));
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{"layers":[{"states":[{"name":"A","clip":"missing.clip.json"}]}]}""", "'missing.clip.json' not found")]
    [InlineData("""{"parameters":[{"name":"x","type":"vector"}]}""", "unknown type 'vector'")]
    [InlineData("""{"layers":[{"states":[{"name":"A","transitions":[{"to":"A","conditions":[{"parameter":"x","mode":"sometimes"}]}]}]}]}""", "unknown condition mode 'sometimes'")]
    public void Damaged_controller_data_warns_and_loads_what_it_can(string json, string warning)
    {
        using var h = new SceneHarness();
        // The clip lookup returns null for any path, which is how the second row gets its clip
        // that is not found.
        var c = AnimatorController.FromJson(json, _ => null, "bad");
        var a = Rig(h, c);
        a.Update(0.1f);
        Assert.Contains(h.Warnings, w => w.Contains(warning));
    }

    [Theory]
    [InlineData("""{"length":-1}""", "length -1 is not positive")]
    [InlineData("""{"bones":[{"bone":"Bone","times":[0,1],"rotations":[[0,0,0]]}]}""", "has 1 rotations for 2 key times")]
    [InlineData("""{"bones":[{"bone":"Bone","times":[1,0],"rotations":[[0,0,0],[0,0,0]]}]}""", "unordered key time")]
    [InlineData("""{"events":[{"time":0.5}]}""", "has no \"function\"")]
    public void Damaged_clip_data_warns_and_skips_the_entry(string json, string warning)
    {
        using var h = new SceneHarness();
        var clip = AnimationClip.FromJson(json, "bad");
        Assert.Contains(h.Warnings, w => w.Contains(warning));
        // Holds for the row with length -1 too: the bad length is not kept, as normalized time is
        // measured in clip lengths.
        Assert.True(clip.Length > 0f);
    }

    [Fact]
    public void A_missing_file_warns_and_gives_an_idle_asset()
    {
        using var h = new SceneHarness();
        var c = AnimatorController.Load(Path.Combine(h.DataFolder, "none.controller.json"));
        var clip = AnimationClip.Load(Path.Combine(h.DataFolder, "none.clip.json"));
        Assert.Empty(c.Layers);
        Assert.True(clip.IsEmpty);
        // One warning for each file, counted before the rig exists so that later calls cannot add
        // to the number.
        Assert.Equal(2, h.Warnings.Count());
        var a = Rig(h, c);
        a.Update(0.1f);
        a.SetFloat("Forward", 1f);
        // A controller without layers has no layer 0 to report on, so the state info is the
        // default value.
        Assert.Equal(default, a.GetCurrentAnimatorStateInfo(0));
    }
}
