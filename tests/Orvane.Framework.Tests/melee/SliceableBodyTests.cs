/*
 * Tests slicing on the character's side: piece identifiers, the search for body parts, particles,
 * projectile cuts and shattering, and then the cutting mode with its panel and slow motion. The
 * first group builds small scenes by hand around one component. The cutting mode tests share
 * Panel, which wires a cuttingModeSystem to a panel with two reference points and a timeBullet;
 * they switch the mode on, feed it input, step the harness and read transforms or Time.TimeScale.
 * That time scale is global, so the tests that change it end with the mode switched off.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Melee;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A character's slicing (body parts, the piece identifier, a cut reaching it), the projectiles' cut, shattering and the cutting mode.</summary>
public sealed class SliceableBodyTests
{
    [Fact]
    public void The_piece_identifier_is_drawn_once_from_the_alphabet_and_kept()
    {
        using var h = new SceneHarness();
        simpleSliceSystem slicer = h.Create<simpleSliceSystem>("Body");
        slicer.setRandomString();
        Assert.Equal(string.Empty, slicer.getRandomString());
        slicer.setCustomIDOnSliceSpieces = true;
        slicer.setRandomString();
        string id = slicer.getRandomString();
        // Both ends count: 10 and 19 characters are valid lengths.
        Assert.InRange(id.Length, 10, 19);
        Assert.All(id, c => Assert.Contains(c, simpleSliceSystem.glyphs));
        // Once drawn, the identifier is replaced neither by a new draw nor by a given string, so
        // pieces marked earlier still match their body.
        slicer.setRandomString();
        slicer.setRandomString("other");
        Assert.Equal(id, slicer.getRandomString());
    }

    [Fact]
    public void Two_bodies_draw_different_piece_identifiers_so_their_pieces_are_told_apart()
    {
        using var h = new SceneHarness();
        var ids = new HashSet<string>();
        // The draws follow one another without a step, so the identifiers must not depend on the
        // scene's time.
        for (int i = 0; i < 4; i++)
        {
            simpleSliceSystem slicer = h.Create<simpleSliceSystem>("Body " + i);
            slicer.setCustomIDOnSliceSpieces = true;
            slicer.setRandomString();
            ids.Add(slicer.getRandomString());
        }
        // The set drops duplicates, so a count of 4 means that all differ.
        Assert.Equal(4, ids.Count);
    }

    [Fact]
    public void Body_parts_are_the_solid_colliders_with_a_body_in_hierarchy_order()
    {
        using var h = new SceneHarness();
        Entity body = h.Create("Body");
        // Every part gets a rigidbody, so only the collider decides whether it counts; the trigger
        // argument has no effect without a collider.
        Entity Part(string name, Entity parent, bool collider, bool trigger)
        {
            Entity e = h.Create(name);
            e.Transform.SetParent(parent.Transform);
            e.AddComponent<Rigidbody>();
            if (collider) e.AddComponent<BoxCollider>().IsTrigger = trigger;
            return e;
        }
        Entity hips = Part("Hips", body, true, false);
        // Both have a rigidbody but must be left out: one has only a trigger, the other no
        // collider.
        Part("Sensor", hips, true, true);
        Part("Loose", hips, false, false);
        Entity arm = Part("Arm", hips, true, false);
        simpleSliceSystem slicer = body.AddComponent<simpleSliceSystem>();
        // Cleared so that the result comes from the explicit search alone.
        slicer.severables.Clear();
        slicer.searchBodyParts();
        // The parent comes before its child. The root has no rigidbody and is not listed itself.
        Assert.Equal([hips.Transform, arm.Transform], slicer.getSeverables());
        Assert.Equal(body, slicer.objectToSlice);
        slicer.setTagOnBodyParts("box");
        Assert.Equal("box", arm.Tag);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_cut_on_a_body_shows_one_particle_per_cut_only_when_enabled(bool enabled, bool particles, int expected)
    {
        using var h = new SceneHarness();
        Entity body = h.Create("Body");
        simpleSliceSystem slicer = body.AddComponent<simpleSliceSystem>();
        surfaceToSlice surface = body.AddComponent<surfaceToSlice>();
        Entity spark = h.Create("Spark");
        surface.useParticlesOnSlice = particles;
        surface.particlesOnSlicePrefab = spark;
        slicer.mainSurfaceToSlice = surface;
        slicer.sliceEnabled = enabled;
        // Although the first argument is null, the cut is counted and shows its particles.
        slicer.activateSlice(null, Vector3.UnitY, Vector3.Zero, new Vector3(0f, 1f, 0f), false, Vector3.Zero);
        int copies = 0;
        // The prefab also stands at the root under the same prefix, so it is excluded and only
        // copies are counted.
        foreach (Entity e in h.Scene.RootEntities) if (e.Name.StartsWith("Spark") && e != spark) copies++;
        Assert.Equal(expected, copies);
        // The counter follows sliceEnabled alone: with particles off, a cut still counts as 1.
        Assert.Equal(enabled ? 1 : 0, slicer.slicesActivated);
    }

    [Fact]
    public void A_projectile_cut_on_a_living_character_ragdolls_kills_and_cuts_the_nearest_part_and_without_a_part_only_ragdolls()
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Enemy");
        PoolTarget enemy = root.AddComponent<PoolTarget>();
        simpleSliceSystem slicer = root.AddComponent<simpleSliceSystem>();
        Entity arm = h.Create("Enemy Arm");
        arm.Layer = 9;
        // With its 0.3 box the arm spans y 0.85 to 1.15, so the cut at y = 3 misses it and the one
        // at 1.05 lies inside.
        arm.Transform.Position = new Vector3(0f, 1f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        arm.AddComponent<LimbReceiver>().owner = enemy;
        surfaceToSlice surface = arm.AddComponent<surfaceToSlice>();
        surface.objectIsCharacter = true;
        surface.mainSimpleSliceSystem = slicer;
        h.StepSeconds(0.5f);

        // Far from the arm: no part in the small box, so the character only falls.
        sliceSystemUtils.processObjectToSlice(arm, arm.GetComponent<Collider>(), new Vector3(0f, 3f, 0f), Quaternion.Identity, 0.1f, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ,
            0f, 1 << 9, false, false, false);
        Assert.False(enemy.dead);
        Assert.Equal(0, slicer.slicesActivated);

        sliceSystemUtils.processObjectToSlice(arm, arm.GetComponent<Collider>(), new Vector3(0f, 1.05f, 0f), Quaternion.Identity, 0.1f, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ,
            0f, 1 << 9, false, false, false);
        // The kill reaches the enemy through the arm's LimbReceiver and is complete when the call
        // returns; no step lies between.
        Assert.True(enemy.dead);
        Assert.Equal(1, slicer.slicesActivated);
    }

    [Fact]
    public void Shattering_with_no_rounds_only_detaches_and_each_round_cuts_every_piece_again()
    {
        using var h = new SceneHarness();
        Entity holder = h.Create("Shelf");
        Entity vase = h.Create("Vase");
        vase.Transform.SetParent(holder.Transform);
        MeshRenderer.Attach(vase, MeshGenerator.Box(1f));
        runtimeShatterRecursive shatter = h.Create<runtimeShatterRecursive>("Shatter");
        shatter.objectsToShatter.Add(vase);
        shatter.activateShatterOnObject();
        // With the number of rounds left alone, the vase is only taken off its shelf and stays
        // active as the single piece.
        Assert.Null(vase.Transform.Parent);
        Assert.True(vase.ActiveSelf);
        Assert.Single(shatter.currentPieces);

        shatter.numberOfShatters = 2;
        shatter.activateShatterOnObject();
        Assert.False(vase.ActiveSelf);
        // Each round doubles the pieces: 1, 2, 4. The vase is switched off rather than destroyed
        // and stays in the list of objects to shatter.
        Assert.Equal(4, shatter.currentPieces.Count);
        Assert.Equal([vase], shatter.objectsToShatter);
    }

    sealed class Panel : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly cuttingModeSystem Mode;
        public readonly Transform PanelTransform, First, Second;
        public readonly timeBullet Slow;
        public int cuts;

        /// <summary>
        /// The mode gets its panel, references and time controller before the step, so they are in
        /// place when its first frame runs. Stamina use is off because the character has no stamina
        /// component.
        /// </summary>
        public Panel()
        {
            Entity character = H.Create("Cutter");
            Mode = character.AddComponent<cuttingModeSystem>();
            Slow = character.AddComponent<timeBullet>();
            Mode.mainTimeBullet = Slow;
            Mode.useStaminaOnSliceEnabled = false;
            Entity panel = H.Create("Cutting Panel");
            panel.Transform.SetParent(character.Transform);
            PanelTransform = panel.Transform;
            Entity first = H.Create("First");
            first.Transform.SetParent(panel.Transform);
            First = first.Transform;
            Entity second = H.Create("Second");
            second.Transform.SetParent(panel.Transform);
            Second = second.Transform;
            Mode.cuttingPanelGameObject = panel;
            Mode.cuttingPanelTransform = PanelTransform;
            Mode.cuttingPanelFirstReferenceTransform = First;
            Mode.cuttingPanelSecondReferenceTransform = Second;
            Mode.eventOnCutting.AddListener(() => cuts++);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Two_cuts_sweep_the_point_to_the_left_end_and_back_and_a_cut_during_a_sweep_is_ignored()
    {
        using var p = new Panel();
        // The mode is still off, so this press must not count as a cut.
        p.Mode.inputActivateCut();
        Assert.Equal(0, p.cuts);
        p.Mode.setCuttingModeActiveState(true);
        Assert.True(p.PanelTransform.Entity.ActiveSelf);
        Assert.Equal(1.3f, p.First.LocalPosition.X, 3);
        p.Mode.inputActivateCut();
        // Pressed while the first sweep runs: it is dropped, not queued, so the count stays at 1.
        p.Mode.inputActivateCut();
        Assert.Equal(1, p.cuts);
        p.H.StepUntil(() => !p.Mode.cuttingInProcess, 200);
        // Within 0.01 of the end counts as there.
        Assert.InRange(p.First.LocalPosition.X, -1.3f, -1.29f);
        // The next cut starts where the last one ended and sweeps the other way, back to 1.3.
        p.Mode.inputActivateCut();
        p.H.StepUntil(() => !p.Mode.cuttingInProcess, 200);
        Assert.InRange(p.First.LocalPosition.X, 1.29f, 1.3f);
        Assert.Equal(2, p.cuts);
        p.Mode.setCuttingModeActiveState(false);
        Assert.False(p.PanelTransform.Entity.ActiveSelf);
    }

    [Fact]
    public void The_look_axis_rolls_the_panel_and_the_toggle_only_works_when_allowed()
    {
        using var p = new Panel();
        p.Mode.setCuttingModeActiveState(true);
        p.Mode.lookInputOverride = new Vector2(1f, 0f);
        p.H.Step(2);
        Assert.Equal(-10f, NormalizedZ(p.PanelTransform), 2);
        // Without permission the toggle does nothing, so rotation is still active.
        p.Mode.inputToggleCameraRotation();
        Assert.True(p.Mode.cutPanelRotationActive);
        p.Mode.canToggleCameraRotation = true;
        p.Mode.inputToggleCameraRotation();
        Assert.False(p.Mode.cutPanelRotationActive);
        // The look input is still held at 1, so an unchanged angle proves that rotation is off and
        // not that input is missing.
        p.H.Step(2);
        Assert.Equal(-10f, NormalizedZ(p.PanelTransform), 2);
    }

    [Fact]
    public void The_panel_holds_while_the_camera_cannot_be_used()
    {
        using var p = new Panel();
        var camera = p.H.Create("Camera Rig").AddComponent<Orvane.Cameras.playerCamera>();
        p.Mode.mainPlayerCamera = camera;
        p.Mode.setCuttingModeActiveState(true);
        p.Mode.lookInputOverride = new Vector2(1f, 0f);
        // Blocks the panel although the look input is held.
        camera.cameraCanBeUsed = false;
        p.H.Step(2);
        Assert.Equal(0f, NormalizedZ(p.PanelTransform), 2);
        camera.cameraCanBeUsed = true;
        p.H.Step(2);
        // The same −10 as after two steps from the start: the time spent blocked is not made up.
        Assert.Equal(-10f, NormalizedZ(p.PanelTransform), 2);
    }

    /// <summary>
    /// Turns an angle read as 0 to 360 into a signed one: 350 becomes −10, while 10 and 180 stay as
    /// they are. Without it a roll of −10 could read as 350.
    /// </summary>
    static float NormalizedZ(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Switching_off_within_the_slow_motion_delay_cancels_it_and_time_runs_at_1()
    {
        using var p = new Panel();
        p.Mode.setBulletTime = true;
        p.Mode.bulletTimeScale = 0.25f;
        p.Mode.delayToSetBulletTime = 0.5f;
        p.Mode.setCuttingModeActiveState(true);
        // 0.2 s is inside the 0.5 s delay. Together with the 0.6 s below, the time runs past the
        // point where slow motion would have begun.
        p.H.StepSeconds(0.2f);
        p.Mode.setCuttingModeActiveState(false);
        p.H.StepSeconds(0.6f);
        Assert.False(p.Slow.timeBulletActivated);
        Assert.Equal(1f, Time.TimeScale);
        p.Mode.setCuttingModeActiveState(true);
        p.H.StepSeconds(0.6f);
        Assert.True(p.Slow.timeBulletActivated);
        Assert.Equal(0.25f, Time.TimeScale, 3);
        p.Mode.setCuttingModeActiveState(false);
        // Read without a step: switching off has to restore normal time at once.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    // The scene's slow-time controller, not named by the character: found when the mode first comes on.
    [InlineData(true, 0.25f, 0.25f, null)]
    // A scale that would stop time: a warning, and the usual slow motion instead.
    [InlineData(true, 0f, 0.3f, "bulletTimeScale = 0")]
    // No controller in the scene: a warning, and the mode works at normal speed.
    [InlineData(false, 0.25f, 1f, "no timeBullet")]
    public void Slow_motion_uses_the_scene_s_own_time_controller_and_a_bad_scale_or_none_warns(bool inScene, float scale, float expected, string? warning)
    {
        using var p = new Panel();
        // Reference and component both go, so the mode cannot fall back on the character's own
        // controller; the step below lets the removal take effect first.
        p.Mode.mainTimeBullet = null;
        EngineObject.Destroy(p.Slow);
        timeBullet? scene = inScene ? p.H.Create("Time Manager").AddComponent<timeBullet>() : null;
        p.Mode.setBulletTime = true;
        p.Mode.bulletTimeScale = scale;
        p.Mode.delayToSetBulletTime = 0.1f;
        p.H.Step();
        // The second round shows that the mode works again after being switched off and that the
        // warning is not repeated, since just one may match at the end.
        for (int round = 0; round < 2; round++)
        {
            p.Mode.setCuttingModeActiveState(true);
            p.H.StepSeconds(0.2f);
            Assert.Equal(expected, Time.TimeScale, 3);
            Assert.True(p.Mode.cuttingModeActive);
            p.Mode.setCuttingModeActiveState(false);
            Assert.Equal(1f, Time.TimeScale);
        }
        // Also covers the scene without a controller, where both sides are null.
        Assert.Same(scene, p.Mode.mainTimeBullet);
        if (warning is null) Assert.Empty(p.H.Warnings);
        else Assert.Single(p.H.Warnings, w => w.Contains(warning));
    }

    [Theory]
    [InlineData(1.3f, 0f)]
    [InlineData(-1.3f, 0f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(-5f, 5f)]
    [InlineData(0f, 0f)]
    public void The_animator_direction_stays_within_length_1(float x, float y)
    {
        Vector2 d = cuttingModeSystem.animatorDirection(new Vector3(x, y, 0f), 0.3f, 0.18f);
        Assert.InRange(d.X, -1f, 1f);
        Assert.InRange(d.Y, -1f, 1f);
        // The ranges above would let (1, 1) pass, whose length is about 1.41, so the length needs
        // its own check. For the zero row a division by zero length would give NaN, which fails
        // this comparison.
        Assert.True(d.Length() <= 1f + 1e-5f);
    }
}
