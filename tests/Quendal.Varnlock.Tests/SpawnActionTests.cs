/*
 * Runs the spawn and despawn effects frame by frame and checks the material values, scale and
 * events they leave behind. Rig owns the scene and builds a small object with three child
 * renderers, adds the effect under test, and writes each event to Events in the order it arrives.
 * A test calls Build once, starts an effect with PerformSpawnAction or PerformDespawnAction, and
 * advances it with Step. The theories run the same expectations against the fader and the
 * dissolver, while the scaler and the plain base action have tests of their own.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawn and despawn effects on a stepped clock.</summary>
public sealed class SpawnActionTests
{
    // Binary fractions, so the summed frame times meet the lengths exactly.
    const float Dt = 0.125f;
    /// <summary>
    /// Four frames of Dt, so each frame moves a running effect by a quarter.
    /// </summary>
    const float Length = 0.5f;
    static readonly Color Red = new(1f, 0f, 0f, 1f);

    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public Entity Root = null!;
        public MeshRenderer Lit = null!, Off = null!, Plain = null!;
        public readonly List<string> Events = new();

        /// <summary>
        /// Captured console output is what the warning tests read later through H.Warnings.
        /// </summary>
        public Rig() => H.Console.Capture = true;

        /// <summary>A lit renderer, a renderer disabled at creation and (for the dissolver) one whose material lacks the property.</summary>
        public T Build<T>(Action<T>? configure = null, bool withMaterials = true) where T : BaseSpawnAction, new()
        {
            Root = H.Create("Deer");
            // The root stays inactive until the effect is configured and its listeners are
            // attached, so its activation sees the final settings and the renderers' initial
            // state.
            Root.SetActive(false);
            Lit = Child("Body");
            Off = Child("Antlers");
            // Must be disabled before the effect is added, since the tests check that the effect
            // does not switch it on.
            Off.Enabled = false;
            Plain = Child("Eyes");
            if (withMaterials)
            {
                Lit.Material.Color = Red;
                // Setting the float gives the material the dissolve property. Plain is left
                // without it and so stands for a material that takes no part.
                Lit.Material.SetFloat(SpawnAction_Dissolver.DefaultDissolveKeyword, 0f);
                Off.Material.SetFloat(SpawnAction_Dissolver.DefaultDissolveKeyword, 0f);
            }
            var a = Root.AddComponent<T>();
            configure?.Invoke(a);
            a.OnSpawnActionStarted.AddListener(() => Events.Add("spawn started"));
            // IsPerforming is read while the event is being raised, so the recorded text shows
            // whether the effect still counts as running at that moment.
            a.OnSpawnActionComplete.AddListener(() => Events.Add("spawn complete, performing " + a.IsPerforming()));
            a.OnDespawnActionStarted.AddListener(() => Events.Add("despawn started"));
            a.OnDespawnActionComplete.AddListener(() => Events.Add("despawn complete, performing " + a.IsPerforming()));
            Root.SetActive(true);
            // Effects start inside a frame in play: a first frame gives the clock its frame time.
            Step();
            return a;
        }

        MeshRenderer Child(string name)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(Root.Transform);
            return e.AddComponent<MeshRenderer>();
        }

        /// <summary>
        /// Steps with Dt and not the harness's own frame time; a different length would break the
        /// exact comparisons of the alphas and amounts.
        /// </summary>
        public void Step(int frames = 1) => H.Step(frames, Dt);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Fade_in_writes_alpha_by_frame_then_restores_the_snapshot_and_leaves_a_disabled_renderer_alone()
    {
        using var r = new Rig();
        var fader = r.Build<SpawnAction_Fader>(f => f._fadeInLength = Length);
        // Building alone already hides the lit renderer and prepares it at alpha 0, so the object
        // cannot flash up before its effect starts.
        Assert.False(r.Lit.Enabled);
        Assert.Equal(RenderMode.Transparent, r.Lit.Material.RenderMode);
        Assert.Equal(0f, r.Lit.Material.Color.a);

        fader.PerformSpawnAction();
        // The first entry is read before any step and shows the value written in the start frame.
        var alphas = new List<float> { r.Lit.Material.Color.a };
        for (int i = 0; i < 4; i++)
        {
            r.Step();
            alphas.Add(r.Lit.Material.Color.a);
        }
        // The restore gives the opaque red back: alpha 1.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], alphas);
        Assert.Equal(["spawn started", "spawn complete, performing False"], r.Events);
        Assert.True(r.Lit.Enabled);
        Assert.Equal(RenderMode.Opaque, r.Lit.Material.RenderMode);
        Assert.Equal(Red, r.Lit.Material.Color);
        Assert.False(r.Off.Enabled);
        // Full alpha here shows that the disabled renderer's material was not prepared for the
        // fade either.
        Assert.Equal(1f, r.Off.Material.Color.a);
    }

    [Fact]
    public void Fade_out_leaves_the_materials_transparent_at_alpha_0_and_completes_before_idle()
    {
        using var r = new Rig();
        // A fade-in of length 0 finishes within its own call, so the despawn can start straight
        // away from an opaque object.
        var fader = r.Build<SpawnAction_Fader>(f => (f._fadeInLength, f._fadeOutLength) = (0f, Length));
        fader.PerformSpawnAction();
        r.Events.Clear();
        fader.PerformDespawnAction();
        Assert.True(fader.IsPerforming());
        r.Step(3);
        // Three of four frames have passed: 1 - 3 × 0.25 = 0.25.
        Assert.Equal(0.25f, r.Lit.Material.Color.a);
        r.Step();
        // The completion event comes while the effect still reports itself as performing; only
        // afterwards does it go idle. Listeners therefore see True here, but False at the end of a
        // spawn.
        Assert.Equal(["despawn started", "despawn complete, performing True"], r.Events);
        Assert.False(fader.IsPerforming());
        Assert.Equal(RenderMode.Transparent, r.Lit.Material.RenderMode);
        Assert.Equal(0f, r.Lit.Material.Color.a);
        Assert.True(r.Lit.Enabled);
    }

    [Fact]
    public void Dissolver_materialises_from_1_to_0_and_dissolves_after_its_delay_only_materials_with_the_property()
    {
        using var r = new Rig();
        // The delay of 0.25 s is two frames, after which the dissolve takes its own four.
        var d = r.Build<SpawnAction_Dissolver>(x => (x._materializeLength, x._dissolveLength, x._dissolveDelay) = (Length, Length, 0.25f));
        const string K = SpawnAction_Dissolver.DefaultDissolveKeyword;
        // Unlike the fader, the dissolver leaves the renderer enabled while it waits for its spawn
        // effect.
        Assert.True(r.Lit.Enabled);
        d.PerformSpawnAction();
        var amounts = new List<float> { r.Lit.Material.GetFloat(K) };
        for (int i = 0; i < 4; i++) { r.Step(); amounts.Add(r.Lit.Material.GetFloat(K)); }
        Assert.Equal([1f, 0.75f, 0.5f, 0.25f, 0f], amounts);
        // Reading or animating must not add the property to a material that lacked it.
        Assert.False(r.Plain.Material.HasProperty(K));
        Assert.Equal(0f, r.Off.Material.GetFloat(K));
        Assert.Equal("spawn complete, performing False", r.Events[^1]);

        d.PerformDespawnAction();
        r.Step(2);
        // Both frames went to the delay, so the amount has not moved yet.
        Assert.Equal(0f, r.Lit.Material.GetFloat(K));
        var rising = new List<float>();
        for (int i = 0; i < 4; i++) { r.Step(); rising.Add(r.Lit.Material.GetFloat(K)); }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], rising);
        Assert.Equal("despawn complete, performing True", r.Events[^1]);
        Assert.True(r.Lit.Enabled);
    }

    public static TheoryData<string> Actions => new() { "fader", "dissolver" };

    /// <summary>
    /// Gives both effects the same length for spawn and despawn and the same switch for both
    /// directions, so one theory can state a single expectation. The dissolver's delay keeps its
    /// default.
    /// </summary>
    static BaseSpawnAction BuildAction(Rig r, string kind, float length, bool materials = true, bool enabled = true) => kind == "fader"
        ? r.Build<SpawnAction_Fader>(f => (f._fadeInLength, f._fadeOutLength, f._spawnActionEnabled, f._despawnActionEnabled) = (length, length, enabled, enabled), materials)
        : r.Build<SpawnAction_Dissolver>(f => (f._materializeLength, f._dissolveLength, f._spawnActionEnabled, f._despawnActionEnabled) = (length, length, enabled, enabled), materials);

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_duration_of_0_completes_in_the_start_frame_with_the_end_value(string kind)
    {
        using var r = new Rig();
        BaseSpawnAction a = BuildAction(r, kind, 0f);
        a.PerformSpawnAction();
        Assert.Equal(["spawn started", "spawn complete, performing False"], r.Events);
        // The end values run opposite ways: a finished fade-in has alpha 1, a finished materialise
        // has amount 0.
        Assert.Equal(kind == "fader" ? 1f : 0f, kind == "fader" ? r.Lit.Material.Color.a : r.Lit.Material.GetFloat(SpawnAction_Dissolver.DefaultDissolveKeyword));
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Switched_off_it_still_starts_then_completes_at_once_and_shows_the_object(string kind)
    {
        using var r = new Rig();
        BaseSpawnAction a = BuildAction(r, kind, Length, enabled: false);
        a.PerformSpawnAction();
        a.PerformDespawnAction();
        // With the effect switched off, the despawn completes with performing False, whereas a
        // despawn that is switched on but finds no material reports True.
        Assert.Equal(["spawn started", "spawn complete, performing False", "despawn started", "despawn complete, performing False"], r.Events);
        Assert.True(r.Lit.Enabled);
        Assert.Equal(Red, r.Lit.Material.Color);
    }

    /// <summary>Without any material taking the property no routine would ever report: the effect completes at once.</summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void With_no_material_taking_part_both_effects_complete_at_once(string kind)
    {
        using var r = new Rig();
        // Each effect is left without a usable material in its own way: the fader is pointed at a
        // colour property the materials do not have, and the dissolver's materials are never given
        // the dissolve float.
        BaseSpawnAction a = kind == "fader"
            ? r.Build<SpawnAction_Fader>(f => f._texColorName = "_EmissionColor")
            : r.Build<SpawnAction_Dissolver>(withMaterials: false);
        a.PerformSpawnAction();
        a.PerformDespawnAction();
        Assert.Equal(["spawn started", "spawn complete, performing False", "despawn started", "despawn complete, performing True"], r.Events);
        Assert.False(a.IsPerforming());
        Assert.True(r.Lit.Enabled);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_despawn_during_the_spawn_effect_stops_it_and_runs_to_its_completion(string kind)
    {
        using var r = new Rig();
        BaseSpawnAction a = BuildAction(r, kind, Length);
        a.PerformSpawnAction();
        r.Step();
        a.PerformDespawnAction();
        // Eight frames are twice the effect's length, so a spawn effect that was still running
        // would have had time to report its completion too.
        r.Step(8);
        // The interrupted spawn raises no completion, so code waiting for that event must also
        // cope with a despawn.
        Assert.Equal(["spawn started", "despawn started", "despawn complete, performing True"], r.Events);
        Assert.False(a.IsPerforming());
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_object_switched_off_mid_effect_takes_its_next_effect(string kind)
    {
        using var r = new Rig();
        BaseSpawnAction a = BuildAction(r, kind, Length);
        a.PerformSpawnAction();
        r.Step();
        r.Root.SetActive(false);
        // Deactivating the object has to clear the performing state; otherwise the next start
        // would be ignored as a start while performing.
        Assert.False(a.IsPerforming());
        r.Root.SetActive(true);
        r.Events.Clear();
        a.PerformSpawnAction();
        r.Step(4);
        Assert.Equal(["spawn started", "spawn complete, performing False"], r.Events);
    }

    [Fact]
    public void A_start_while_performing_is_ignored()
    {
        using var r = new Rig();
        var fader = r.Build<SpawnAction_Fader>(f => (f._fadeInLength, f._fadeOutLength) = (0f, Length));
        fader.PerformSpawnAction();
        fader.PerformDespawnAction();
        // Both calls arrive during the despawn and leave no event. This differs from a despawn
        // during a spawn effect, which does take over.
        fader.PerformDespawnAction();
        fader.PerformSpawnAction();
        r.Step(4);
        Assert.Equal(["spawn started", "spawn complete, performing False", "despawn started", "despawn complete, performing True"], r.Events);
    }

    [Fact]
    public void Scaler_grows_to_the_scale_it_had_and_shrinks_sinking_by_its_distance()
    {
        using var r = new Rig();
        // The minimum scale is a factor of the object's own scale: with a scale of 2 and a factor
        // of 0.5 the effect starts at 1 and passes 1.5 halfway.
        var s = r.Build<SpawnAction_Scaler>(x => (x._scaleUpLength, x._scaleDownLength, x._minScale, x._sinkDistance) = (Length, Length, 0.5f, 0.5f));
        r.Root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        r.Root.Transform.Position = new Vector3(0f, 3f, 0f);
        s.PerformSpawnAction();
        // The scaler does not report itself as performing while it grows, and raises no start
        // event, so only its completion event marks the end.
        Assert.False(s.IsPerforming());
        Assert.Equal(new Vector3(1f, 1f, 1f), r.Root.Transform.LocalScale);
        r.Step(2);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), r.Root.Transform.LocalScale);
        r.Step(2);
        Assert.Equal(new Vector3(2f, 2f, 2f), r.Root.Transform.LocalScale);
        Assert.Equal(["spawn complete, performing False"], r.Events);
        s.PerformDespawnAction();
        r.Step(4);
        Assert.Equal(new Vector3(1f, 1f, 1f), r.Root.Transform.LocalScale);
        // Sinks by the whole distance over the effect: 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, r.Root.Transform.Position.Y, 5);
        Assert.Equal("despawn complete, performing False", r.Events[^1]);
        // The final states can be set without running an effect: the spawn state restores the
        // scale of 2, and the despawn state goes to zero and not to the minimum scale.
        s.FinalSpawnState();
        Assert.Equal(new Vector3(2f, 2f, 2f), r.Root.Transform.LocalScale);
        s.FinalDespawnState();
        Assert.Equal(Vector3.Zero, r.Root.Transform.LocalScale);
    }

    [Fact]
    public void A_plain_action_completes_at_once_and_warns_once()
    {
        using var r = new Rig();
        var a = r.Build<BaseSpawnAction>();
        a.PerformSpawnAction();
        a.PerformDespawnAction();
        a.PerformSpawnAction();
        Assert.Equal(["spawn complete, performing False", "despawn complete, performing False", "spawn complete, performing False"], r.Events);
        // Three calls give three completions but a single warning, prefixed with the object's
        // name.
        Assert.Single(r.H.Warnings, w => w.Contains("Deer" + BaseSpawnAction.PlainActionWarning, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fader", "_fadeInLength")]
    [InlineData("fader", "_fadeOutLength")]
    [InlineData("dissolver", "_materializeLength")]
    [InlineData("dissolver", "_dissolveDelay")]
    public void A_negative_length_is_warned_by_name_and_taken_as_0(string kind, string field)
    {
        using var r = new Rig();
        // The field is set by reflection from the test data, before activation. The name must
        // match a public field, because a misspelt one makes GetField return null and the test
        // throws.
        BaseSpawnAction a = kind == "fader"
            ? r.Build<SpawnAction_Fader>(f => typeof(SpawnAction_Fader).GetField(field)!.SetValue(f, -1f))
            : r.Build<SpawnAction_Dissolver>(f => typeof(SpawnAction_Dissolver).GetField(field)!.SetValue(f, -1f));
        Assert.Contains(r.H.Warnings, w => w.Contains(field + " -1", StringComparison.Ordinal));
        // The correction is written back to the field, so later reads of it give 0 as well.
        Assert.Equal(0f, (float)a.GetType().GetField(field)!.GetValue(a)!);
    }

    [Fact]
    public void The_fader_is_added_by_its_name_and_becomes_the_spawnable_s_action()
    {
        using var r = new Rig();
        Entity e = r.H.Create("Calf");
        var sp = e.AddComponent<Spawnable>();
        Utility.AddSpawnActionComponentByName("SpawnAction_Fader", e);
        Assert.NotNull(e.GetComponent<SpawnAction_Fader>());
        // Adding by name must also link the new component to the Spawnable on the same entity;
        // being present on the entity is not enough.
        Assert.Same(e.GetComponent<SpawnAction_Fader>(), sp._spawnAction);
    }
}
