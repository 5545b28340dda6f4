/*
 * Checks what sliceSystem does to the objects its box finds: cut them, damage and push them, or
 * leave them alone. Bench builds a cutter with three plane points and, on demand, crates and
 * character dummies on the layer the cutter is set to hit. LimbReceiver passes health calls from a
 * body part to its character, so a kill through the arm shows on the dummy's PoolTarget. A test
 * sets up the cutter and surfaces, usually lets half a second pass so that the slice delay is
 * over, cuts, and then reads pieces, hits, slicer counters or warnings.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A body part that hands everything to the character it belongs to.</summary>
public class LimbReceiver : healthManagement
{
    /// <summary>
    /// While this is null the limb answers that it is not dead and has no character, and it drops
    /// kills and damage.
    /// </summary>
    public PoolTarget? owner;
    public override bool isCharacterWithHealthManagement() => true;
    /// <summary>
    /// Read from the owner at each call, so the limb counts as dead as soon as its character does.
    /// </summary>
    public override bool checkIfDeadWithHealthManagement() => owner != null && owner.dead;
    public override Entity? getCharacterOrVehicleWithHealthManagement() => owner != null ? owner.Entity : null;
    public override Entity? getCharacterWithHealthManagement() => owner != null ? owner.Entity : null;
    public override void killCharacterWithHealthManagement()
    {
        if (owner != null) owner.killCharacterWithHealthManagement();
    }

    /// <summary>
    /// Every argument goes on unchanged and in the same order. The many neighbouring bools would
    /// still compile if swapped, so keep the order when editing.
    /// </summary>
    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        if (owner != null) owner.setDamageWithHealthManagement(damageAmount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, ignoreShield,
            ignoreDamageInScreen, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
    }
}

/// <summary>
/// A horizontal cutter (its box a thin slab at y = 0) over a crate with a box mesh, a wall without a
/// sliceable surface and a character dummy with a severable arm: what is cut, damaged, pushed or left.
/// </summary>
public sealed class SliceSystemTests
{
    /// <summary>
    /// A layer index, not a mask: entities take 9 itself, while the cutter's mask is 1 &lt;&lt; 9.
    /// </summary>
    const int TargetLayer = 9;

    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly sliceSystem Cutter;
        public readonly Entity P1, P2, P3;

        public Bench()
        {
            Entity cutter = H.Create("Cutter");
            Cutter = cutter.AddComponent<sliceSystem>();
            // Position and direction both come from the cutter's own transform, so moving or
            // turning the cutter carries the box along with the plane points.
            Cutter.cutPositionTransform = cutter.Transform;
            Cutter.cutDirectionTransform = cutter.Transform;
            Cutter.targetToDamageLayer = 1 << TargetLayer;
            Cutter.cutOverlapBoxSize = new Vector3(3f, 0.05f, 3f);
            // Three points not on one line define the plane: the origin, one along Z and one along
            // X span the cutter's level plane.
            P1 = Point("Plane 1", Vector3.Zero);
            P2 = Point("Plane 2", new Vector3(0f, 0f, 1f));
            P3 = Point("Plane 3", new Vector3(1f, 0f, 0f));
            Cutter.planeDefiner1 = P1.Transform;
            Cutter.planeDefiner2 = P2.Transform;
            Cutter.planeDefiner3 = P3.Transform;
        }

        /// <summary>
        /// Needs Cutter to be set already. The position is local to the cutter, so the point
        /// follows when a test moves the cutter.
        /// </summary>
        Entity Point(string name, Vector3 at)
        {
            Entity p = H.Create(name);
            p.Transform.SetParent(Cutter.Transform);
            p.Transform.LocalPosition = at;
            return p;
        }

        /// <summary>
        /// A unit box with a PoolTarget that counts damage. Without a surface it serves as the
        /// wall; with a body it has no gravity, so it does not fall during the wait and any speed
        /// comes from a push.
        /// </summary>
        public Entity Crate(Vector3 at, bool surface = true, bool body = false)
        {
            Entity crate = H.Create("Crate");
            crate.Layer = TargetLayer;
            crate.Transform.Position = at;
            crate.AddComponent<BoxCollider>();
            MeshRenderer.Attach(crate, MeshGenerator.Box(1f));
            crate.AddComponent<PoolTarget>().character = false;
            if (surface) crate.AddComponent<surfaceToSlice>();
            if (body) crate.AddComponent<Rigidbody>().UseGravity = false;
            return crate;
        }

        /// <summary>
        /// The hierarchy is Dummy (capsule, health, slicer, surface), Dummy Hips, Dummy Arm (box,
        /// receiver, surface), Dummy Arm Part (mesh). Both surfaces point to the one slicer on the
        /// root, which is how a hit on either reaches the same character.
        /// </summary>
        public (PoolTarget dummy, Entity arm, simpleSliceSystem slicer, BoxCollider armBox) Dummy(Vector3 at)
        {
            Entity root = H.Create("Dummy");
            root.Layer = TargetLayer;
            root.Transform.Position = at;
            PoolTarget dummy = root.AddComponent<PoolTarget>();
            root.AddComponent<CapsuleCollider>();
            simpleSliceSystem slicer = root.AddComponent<simpleSliceSystem>();
            surfaceToSlice body = root.AddComponent<surfaceToSlice>();
            body.objectIsCharacter = true;
            body.mainSimpleSliceSystem = slicer;
            slicer.mainSurfaceToSlice = body;

            Entity hips = H.Create("Dummy Hips");
            hips.Transform.SetParent(root.Transform, false);
            Entity arm = H.Create("Dummy Arm");
            arm.Layer = TargetLayer;
            arm.Transform.SetParent(hips.Transform, false);
            // With a box 0.5 long and 0.2 high the arm spans x 0.35 to 0.85 and y −0.1 to 0.1
            // about the dummy, so a level cut at the dummy's height passes through it.
            arm.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
            BoxCollider armBox = arm.AddComponent<BoxCollider>();
            armBox.Size = new Vector3(0.5f, 0.2f, 0.2f);
            arm.AddComponent<LimbReceiver>().owner = dummy;
            surfaceToSlice armSurface = arm.AddComponent<surfaceToSlice>();
            armSurface.objectIsCharacter = true;
            armSurface.mainSimpleSliceSystem = slicer;
            // The mesh hangs on a child of the arm, so a test can tell that the arm was severed by
            // the arm having no child left.
            Entity drawn = H.Create("Dummy Arm Part");
            drawn.Transform.SetParent(arm.Transform, false);
            MeshRenderer.Attach(drawn, MeshGenerator.Box(0.2f));
            // Filled by hand, parent before child; the hips have neither collider nor rigidbody
            // here.
            slicer.severables = [hips.Transform, arm.Transform];
            return (dummy, arm, slicer, armBox);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Counts only pieces that lie at the scene's root and are both drawn and physical; one that
    /// lacks a rigidbody or a renderer is missed on purpose.
    /// </summary>
    static int bodiesNamed(SceneHarness h, string prefix)
    {
        int n = 0;
        foreach (Entity e in h.Scene.RootEntities)
            if (e.Name.StartsWith(prefix) && e.GetComponent<Rigidbody>() != null && e.GetComponent<MeshRenderer>() != null) n++;
        return n;
    }

    /// <summary>
    /// The refusals differ in the last column: a surface switched off gives damage at most, while
    /// one that is out of cuts or still in its delay gives damage and a push.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, int, bool, bool, int, bool> CrateCases => new()
    {
        // case, cut enabled, ignore damage if disabled, limited, cuts left, cut again within delay: cut, damage hits, pushed
        { "enabled: cut in two", true, false, false, 0, false, true, 0, false },
        { "disabled: damaged, not pushed", false, false, false, 0, false, false, 1, false },
        { "disabled and ignoring: left alone", false, true, false, 0, false, false, 0, false },
        { "limited, none left: damaged and pushed", true, false, true, 0, false, false, 1, true },
        { "limited, one left: cut", true, false, true, 1, false, true, 0, false },
        { "still within the delay: damaged and pushed", true, false, false, 0, true, false, 1, true },
    };

    [Theory]
    [MemberData(nameof(CrateCases))]
    public void The_cutter_table_on_a_crate(string situation, bool enabled, bool ignore, bool limited, int left, bool withinDelay, bool cut, int hits, bool pushed)
    {
        using var b = new Bench();
        // Damage and force are on for every row, so a missing hit or push comes from the surface's
        // settings and not from the cutter's.
        b.Cutter.activateDamageOnSlice = true;
        b.Cutter.damageAmountToApplyOnSlice = 5f;
        b.Cutter.applyForcesOnObjectsDetected = true;
        b.Cutter.addForceMultiplier = 3f;
        b.Cutter.forceMode = ForceMode.VelocityChange;
        Entity crate = b.Crate(Vector3.Zero, body: true);
        surfaceToSlice surface = crate.GetComponent<surfaceToSlice>()!;
        surface.cutSurfaceEnabled = enabled;
        surface.ignoreRegularDamageIfCutSurfaceNotEnabled = ignore;
        surface.useLimitedNumberOfCuts = limited;
        surface.limitedNumberOfCuts = left;
        // Half a second puts the surface's last slice far enough back for a cut. The next line
        // undoes that for the delay row by stamping the surface with the present time.
        b.H.StepSeconds(0.5f);
        if (withinDelay) surface.lastTimeSliced = Time.TimeSinceStart;
        PoolTarget health = crate.GetComponent<PoolTarget>()!;
        b.Cutter.activateCut();
        // The crate's destruction and the push are read after stepping, not straight after the
        // call.
        b.H.Step(2);
        Assert.True(cut == !EngineObject.IsAlive(crate), situation);
        Assert.Equal(cut, b.Cutter.anyObjectDetectedOnLastSlice());
        Assert.Equal(cut ? 2 : 0, bodiesNamed(b.H, "Crate (piece"));
        // A cut crate is destroyed, so its hits and velocity are read only when it still stands.
        if (!cut)
        {
            Assert.Equal(hits, health.damageHits);
            Assert.Equal(pushed, crate.GetComponent<Rigidbody>()!.Velocity.X > 1f);
        }
        // The cutter never stamps or spends the struck surface.
        Assert.Equal(left, surface.limitedNumberOfCuts);
    }

    [Fact]
    public void A_wall_without_a_surface_is_damaged_and_a_box_that_finds_nothing_reports_nothing_once()
    {
        using var b = new Bench();
        b.Cutter.activateDamageOnSlice = true;
        b.Cutter.damageAmountToApplyOnSlice = 5f;
        // Nothing stands on the target layer yet, so this cut covers the empty result.
        b.Cutter.activateCut();
        Assert.False(b.Cutter.anyObjectDetectedOnLastSlice());
        Assert.Empty(b.Cutter.getLastCollidersListDetected());

        Entity wall = b.Crate(new Vector3(1f, 0f, 0f), surface: false);
        b.H.Step();
        b.Cutter.activateCut();
        // The wall was found and damaged, yet this stays false: here it tells of something cut,
        // not of something touched.
        Assert.False(b.Cutter.anyObjectDetectedOnLastSlice());
        Assert.Equal(1, wall.GetComponent<PoolTarget>()!.damageHits);
        Assert.True(EngineObject.IsAlive(wall));
        // Reading the list also empties it: the first call returns the wall, the second nothing. A
        // caller that needs the result twice has to keep it.
        Assert.Equal([wall], b.Cutter.getLastCollidersListDetected());
        Assert.Empty(b.Cutter.getLastCollidersListDetected());
    }

    [Fact]
    public void A_crate_cut_in_two_gives_two_capped_pieces_above_and_below_the_plane()
    {
        using var b = new Bench();
        // Raised by 0.2, so the cut is off centre and the pieces are about 0.3 and 0.7 high;
        // mixing up world and local heights would show.
        Entity crate = b.Crate(new Vector3(0f, 0.2f, 0f));
        b.H.StepSeconds(0.5f);
        b.Cutter.activateCut();
        Assert.Equal(1, b.Cutter.piecesCut);
        var pieces = new List<Entity>();
        // The pieces are looked up without a step, so they have to be at the scene's root when
        // activateCut returns.
        foreach (Entity e in b.H.Scene.RootEntities) if (e.Name.StartsWith("Crate (piece")) pieces.Add(e);
        Assert.Equal(2, pieces.Count);
        foreach (Entity piece in pieces)
        {
            Mesh mesh = piece.GetComponent<MeshFilter>()!.Mesh!;
            Assert.Null(mesh.Validate());
            Bounds bounds = mesh.Bounds;
            // Local y −0.5..0.5 with the plane at world 0 (local −0.2): one piece under, one over.
            bool under = bounds.Max.Y <= -0.2f + 1e-3f;
            bool over = bounds.Min.Y >= -0.2f - 1e-3f;
            Assert.True(under || over);
            Assert.NotNull(piece.GetComponent<MeshCollider>());
            Assert.NotNull(piece.GetComponent<surfaceToSlice>());
            // The cap closes the cut: triangles lie on the plane.
            int onPlane = 0;
            // Takes vertices three at a time as triangles, which holds only while the pieces'
            // meshes share no vertices between triangles. A side triangle with even one corner off
            // the plane is not counted.
            for (int i = 0; i < mesh.Vertices.Length; i += 3)
                if (MathF.Abs(mesh.Vertices[i].Y + 0.2f) < 1e-4f && MathF.Abs(mesh.Vertices[i + 1].Y + 0.2f) < 1e-4f && MathF.Abs(mesh.Vertices[i + 2].Y + 0.2f) < 1e-4f) onPlane++;
            Assert.True(onPlane >= 4, piece.Name + " has " + onPlane + " cap triangles");
        }
    }

    [Fact]
    public void A_living_dummy_is_ragdolled_and_killed_then_its_arm_is_severed_at_the_end_of_the_frame_and_a_dead_one_is_cut_at_once()
    {
        using var b = new Bench();
        var (dummy, arm, slicer, armBox) = b.Dummy(new Vector3(0f, 0f, 0f));
        // The arm's collider comes with the ragdoll; the living body shows only its capsule.
        armBox.Enabled = false;
        b.H.StepSeconds(0.5f);
        b.Cutter.activateCut();
        // For a living character the call itself neither cuts nor kills; both come during the
        // steps that follow.
        Assert.Equal(0, slicer.slicesActivated);
        Assert.False(dummy.dead);
        // Enabled between the call and the step, as the ragdoll would do, so that the postponed
        // cut has an arm to find.
        armBox.Enabled = true;
        b.H.Step(2);
        // The whole call list is compared, so a damage call beside the kill would fail too.
        Assert.Equal(["kill"], dummy.calls);
        Assert.Equal(1, slicer.slicesActivated);
        Assert.Single(slicer.severedPieces);
        Entity piece = slicer.severedPieces[0];
        Assert.Equal("Dummy Arm (severed)", piece.Name);
        Assert.NotNull(piece.GetComponent<Rigidbody>());
        Assert.Equal(0, arm.Transform.ChildCount);

        // Dead now: the next cut goes straight to the part, without another kill.
        b.H.StepSeconds(0.5f);
        b.Cutter.activateCut();
        // The body's capsule and the arm: each now a part of a dead character.
        Assert.Equal(3, slicer.slicesActivated);
        Assert.Equal(["kill"], dummy.calls);
    }

    [Fact]
    public void A_severed_part_s_cap_lies_in_the_cutting_plane_away_from_the_world_s_origin()
    {
        using var b = new Bench();
        // Cutter and dummy share a place off the origin, so a plane normal that wrongly took in
        // the position would tilt the cap.
        Vector3 at = new(4f, 0f, 3f);
        b.Cutter.Transform.Position = at;
        var (dummy, _, slicer, _) = b.Dummy(at);
        // A dead character is cut inside activateCut, so the piece can be read below without a
        // step.
        dummy.dead = true;
        b.H.StepSeconds(0.5f);
        b.Cutter.activateCut();
        Entity piece = Assert.Single(slicer.severedPieces, p => p.Name == "Dummy Arm (severed)");
        Transform? cap = null;
        for (int i = 0; i < piece.Transform.ChildCount; i++)
            if (piece.Transform.GetChild(i).Entity.Name.EndsWith(" cap")) cap = piece.Transform.GetChild(i);
        Assert.NotNull(cap);
        // The cutter's plane is level: the thin cap stands on its normal, the world's up.
        Assert.True(MathF.Abs(Vector3.Dot(cap!.Up, Vector3.UnitY)) > 0.99f, "cap up " + cap.Up);
    }

    [Fact]
    public void Slow_motion_follows_the_external_mark_within_0_7_s()
    {
        using var b = new Bench();
        // No component is handed this controller; the slicing code has to find it in the scene.
        var powers = b.H.Create("Powers").AddComponent<Orvane.Powers.timeBullet>();
        var (dummy, arm, slicer, _) = b.Dummy(Vector3.Zero);
        dummy.dead = true;
        surfaceToSlice armSurface = arm.GetComponent<surfaceToSlice>()!;
        armSurface.useTimeBulletOnSliceEnabled = true;
        armSurface.timeBulletDuration = 0.1f;
        // Regular cuts are told to leave slow motion alone, so whatever they start below is owed
        // to a recent external cut.
        b.Cutter.ignoreTimeBulletOnRegularSlice = true;
        b.H.StepSeconds(0.5f);
        b.Cutter.activateCutExternally();
        Assert.True(powers.timeBulletActivated);
        b.H.StepSeconds(0.5f);
        Assert.False(powers.timeBulletActivated);
        // A regular cut about 0.5 s after the external one, inside the 0.7 s, so it still starts
        // slow motion despite the flag.
        b.Cutter.activateCut();
        Assert.True(powers.timeBulletActivated);
        b.H.StepSeconds(1.2f);
        Assert.False(powers.timeBulletActivated);
        // By now about 1.7 s have passed since the external cut, so the flag holds and the regular
        // cut starts nothing.
        b.Cutter.activateCut();
        Assert.False(powers.timeBulletActivated);
    }

    [Fact]
    public void Bad_cutter_values_warn_and_skip_the_cut()
    {
        using var b = new Bench();
        Entity crate = b.Crate(Vector3.Zero);
        (_, Entity arm, _, _) = b.Dummy(new Vector3(0f, 0f, 2f));
        arm.GetComponent<surfaceToSlice>()!.mainSimpleSliceSystem = null;
        b.H.StepSeconds(0.5f);

        // A box without size ends the whole cut, which the crate at the cutter's centre shows by
        // surviving.
        b.Cutter.cutOverlapBoxSize = Vector3.Zero;
        b.Cutter.activateCut();
        Assert.True(EngineObject.IsAlive(crate));
        Assert.Contains(b.H.Warnings, w => w.Contains("sliceSystem on 'Cutter'") && w.Contains("cutOverlapBoxSize"));

        b.Cutter.setCustomSliceTransformValues("No Such Preset");
        Assert.Contains(b.H.Warnings, w => w.Contains("No Such Preset"));

        // The arm at z = 2 spans 1.9 to 2.1 and is found, so the box reaches 3 from its centre in
        // X and Z, not 1.5.
        b.Cutter.cutOverlapBoxSize = new Vector3(3f, 0.05f, 3f);
        // With the owner dead the part is dealt with in this call, so the missing slicer is met
        // and reported at once.
        arm.GetComponent<LimbReceiver>()!.owner!.dead = true;
        b.Cutter.activateCut();
        Assert.Contains(b.H.Warnings, w => w.Contains("'Dummy Arm' is marked as a character without its mainSimpleSliceSystem"));
        b.H.Step();
        // One badly set up object must not stop the rest: the crate is cut in the same pass as the
        // warning.
        Assert.False(EngineObject.IsAlive(crate));
    }

    [Fact]
    public void A_preset_switched_on_cuts_with_its_own_box_and_one_switched_off_does_not()
    {
        using var b = new Bench();
        Entity crate = b.Crate(new Vector3(0f, 0f, 2f));
        // The crate begins at z = 1.5, out of reach of this small box, so only the preset's box
        // can cut it.
        b.Cutter.cutOverlapBoxSize = new Vector3(0.2f, 0.05f, 0.2f);
        var preset = new sliceTransformValuesInfo
        {
            Name = "Wide", cutOverlapBoxSize = new Vector3(3f, 0.05f, 3f), cutPositionTransform = b.Cutter.Transform, cutDirectionTransform = b.Cutter.Transform,
            planeDefiner1 = b.P1.Transform, planeDefiner2 = b.P2.Transform, planeDefiner3 = b.P3.Transform,
        };
        b.Cutter.sliceTransformValuesInfoList.Add(preset);
        b.H.StepSeconds(0.5f);
        // The preset is found but not enabled, so nothing is cut.
        b.Cutter.setCustomSliceTransformValues("Wide");
        Assert.True(EngineObject.IsAlive(crate));
        preset.sliceInfoEnabled = true;
        // Choosing an enabled preset cuts by itself; no activateCut follows.
        b.Cutter.setCustomSliceTransformValues("Wide");
        b.H.Step();
        Assert.False(EngineObject.IsAlive(crate));
        // The preset served one cut: the next uses the cutter's own small box again.
        Assert.False(b.Cutter.usingCustomCutValues);
    }
}
