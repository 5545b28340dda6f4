/*
 * Drives a footStepManager and its two feet through a simulated scene and checks when a step
 * counts, which surface gives its clip, and which prints and noise it leaves. Walk wires the
 * walker, its feet, the grounds and four surface layers, then runs one frame; a test changes
 * public settings, moves the clock and takes steps. Steps come from checkStep on a foot, from
 * getSound on the manager, or from the components themselves while the clock runs. No step counts
 * in the first second, so tests pass it before the steps they measure. Results are read back from
 * the manager, the feet and the scene.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

public class FootStepTests
{
    /// <summary>A walker with two foot triggers over a floor of "Wood", a bare box and a terrain of two layers (grass, rock).</summary>
    sealed class Walk : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly footStepManager Manager;
        public readonly footStep Left, Right;
        /// <summary>
        /// Only Wood carries a surface component. Bare has to fall back to the default surface
        /// name, and Terrain is read by its layer weights.
        /// </summary>
        public readonly Collider Wood, Bare, Terrain;
        public readonly TerrainLayers Layers;
        /// <summary>
        /// Three clips with different names let a test tell which one of the pool was chosen.
        /// </summary>
        public readonly AudioClip[] GrassClips = [AudioClip.Tone("grass 0", 200f, 0.05f), AudioClip.Tone("grass 1", 210f, 0.05f), AudioClip.Tone("grass 2", 220f, 0.05f)];
        public readonly Entity Print;

        /// <summary>
        /// The type is a parameter so that it is set before the frame at the end of this
        /// constructor, the first one the scene runs. Setting it later would leave the manager to
        /// start up as a trigger walker.
        /// </summary>
        public Walk(footStepType type = footStepType.triggers)
        {
            Entity walker = H.Create("Walker");
            Manager = walker.AddComponent<footStepManager>();
            Manager.typeOfFootStep = type;
            Manager.defaultSurfaceName = "Concrete";
            // The order counts: footStepIndex points into this list, here 0 Grass, 1 Rock, 2 Wood,
            // 3 Concrete, and one test removes index 3 to lose the default surface.
            // terrainTextureIndex is another number, the place of the layer in
            // TerrainLayers.layerNames.
            Manager.footSteps.Add(new footStepsLayer { Name = "Grass", checkTerrain = true, terrainTextureIndex = 0, poolSounds = [.. GrassClips] });
            Manager.footSteps.Add(new footStepsLayer { Name = "Rock", checkTerrain = true, terrainTextureIndex = 1, poolSounds = [AudioClip.Tone("rock", 300f, 0.05f)] });
            Manager.footSteps.Add(new footStepsLayer { Name = "Wood", poolSounds = [AudioClip.Tone("wood", 400f, 0.05f)] });
            Manager.footSteps.Add(new footStepsLayer { Name = "Concrete", poolSounds = [AudioClip.Tone("concrete", 500f, 0.05f)] });
            Manager.useFootStepStateList = true;
            Manager.currentFootStepStateName = "Walking";
            Manager.useFeetVolumeRangeClamps = true;
            // Both ranges lie partly outside the volume clamps: -0.5 to 2 comes out as 0 to 1.2,
            // and 1 to 1.1 as 0.8 to 1.1.
            Manager.footStepStateList.Add(new footStepState { Name = "Walking", feetVolumeRange = new Vector2(-0.5f, 2f) });
            Manager.footStepStateList.Add(new footStepState { Name = "Running", feetVolumeRange = new Vector2(1f, 1.1f) });
            // Foot gives each foot its Manager, so these calls must follow the AddComponent above;
            // the links from the manager back to the feet come after them.
            Left = Foot(walker, "Left Foot", footType.left, -0.1f);
            Right = Foot(walker, "Right Foot", footType.right, 0.1f);
            Manager.leftFootStep = Left;
            Manager.rightFootStep = Right;
            Manager.leftFoot = Left.Entity;
            Manager.rightFoot = Right.Entity;
            // One entity serves as the print of both feet, so a test can tell left from right only
            // by where a print lies.
            Print = H.Create("Print");
            Print.SetActive(false);
            Manager.leftFootPrint = Manager.rightFootPrint = Print;

            Wood = H.Create("Floor").AddComponent<BoxCollider>();
            Wood.Entity.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The feet sit 5 cm above the walker's origin, so at y = 0.35 here, clear of the floor
            // until a test lowers the walker.
            walker.Transform.Position = new Vector3(0f, 0.3f, 0f);
            Wood.Entity.AddComponent<footStepSurfaceSystem>().surfaceName = "Wood";
            Bare = H.Create("Bare Box").AddComponent<BoxCollider>();
            Entity ground = H.Create("Ground");
            Terrain = ground.AddComponent<TerrainCollider>();
            Layers = ground.AddComponent<TerrainLayers>();
            // Three cells in a row along x, each 30 / 3 = 10 m wide, with two weights per cell in
            // the order of layerNames. So x = 5 falls in the first cell and x = 15 in the tie,
            // while x = 40 is past the edge.
            Layers.columns = 3; Layers.rows = 1; Layers.sizeX = 30f; Layers.sizeZ = 10f;
            Layers.layerNames = ["grass", "rock"];
            // Cells from the left: all grass, half and half (a tie), mostly rock.
            Layers.weights = [1f, 0f, 0.5f, 0.5f, 0.3f, 0.7f];
            // Lets the components start before a test reads or changes them. The clock is still
            // well inside the first second, in which steps are refused.
            H.Step();
        }

        /// <summary>
        /// Parents the foot first and then sets its local position, so it keeps its place beside
        /// the walker wherever that is moved. It gets no collider here: most tests call checkStep
        /// or getSound themselves, and the trigger test adds its own spheres.
        /// </summary>
        footStep Foot(Entity walker, string name, footType side, float x)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(walker.Transform, false);
            e.Transform.LocalPosition = new Vector3(x, 0.05f, 0f);
            var f = e.AddComponent<footStep>();
            f.footSide = side;
            f.mainFootStepManager = Manager;
            return f;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The same foot is given the same collider each time, so the clock alone decides whether a
    /// call counts. The first call comes one frame into the scene and must be refused.
    /// </summary>
    [Fact]
    public void No_step_counts_in_the_first_second_or_while_walking_faster_than_every_0_4_s_running_0_1_s()
    {
        using var w = new Walk();
        w.Left.checkStep(w.Wood);
        Assert.Equal(0, w.Manager.stepsTaken);
        w.H.StepSeconds(1f);
        // Waits add up from the last step that counted, not from the last call: 0 s counts (1),
        // 0.3 s is under 0.4 (still 1), 0.3 + 0.15 = 0.45 s counts (2), and the same pair again
        // gives 2 and 3.
        float[] walking = [0f, 0.3f, 0.15f, 0.3f, 0.15f];
        int[] countsAfter = [1, 1, 2, 2, 3];
        for (int i = 0; i < walking.Length; i++)
        {
            w.H.StepSeconds(walking[i]);
            w.Left.checkStep(w.Wood);
            Assert.Equal(countsAfter[i], w.Manager.stepsTaken);
        }
        // After 0.05 s the foot is still under the 0.1 s of a run; after 0.05 + 0.07 = 0.12 s it
        // is over. The walking wait of 0.4 s would refuse both calls, so the last one shows that
        // running picks the shorter wait.
        w.Left.running = true;
        w.H.StepSeconds(0.05f);
        w.Left.checkStep(w.Wood);
        Assert.Equal(3, w.Manager.stepsTaken);
        w.H.StepSeconds(0.07f);
        w.Left.checkStep(w.Wood);
        Assert.Equal(4, w.Manager.stepsTaken);
    }

    /// <summary>
    /// Bare has no surface name and gets the default, Concrete. On the terrain 1 against 0 gives
    /// Grass, and 0.5 against 0.5 goes to the first layer, Grass again. The point (40, -3) lies off
    /// the 30 by 10 m terrain and must give Rock, as the nearest cell does with 0.3 against 0.7.
    /// </summary>
    [Theory]
    [InlineData("wood", "Wood")]
    [InlineData("bare", "Concrete")]
    [InlineData("terrain left", "Grass")]
    [InlineData("terrain tie", "Grass")]
    [InlineData("terrain outside", "Rock")]
    public void A_step_sounds_by_surface_name_else_the_default_and_on_terrain_by_the_heaviest_layer(string ground, string surface)
    {
        using var w = new Walk();
        w.H.StepSeconds(1.1f);
        (Collider c, Vector3 at) = ground switch
        {
            "wood" => (w.Wood, Vector3.Zero),
            "bare" => (w.Bare, Vector3.Zero),
            "terrain left" => (w.Terrain, new Vector3(5f, 0f, 5f)),
            "terrain tie" => (w.Terrain, new Vector3(15f, 0f, 5f)),
            _ => (w.Terrain, new Vector3(40f, 0f, -3f)),
        };
        AudioElement? sound = w.Manager.getSound(at, c.Entity, footType.left);
        // getSound leaves the index of the layer it chose in footStepIndex, so this is read after
        // the call.
        Assert.Equal(surface, w.Manager.footSteps[w.Manager.footStepIndex].Name);
        Assert.NotNull(sound);
    }

    /// <summary>
    /// The four calls come at the same moment and each gives a clip, so getSound itself does not
    /// keep the wait between steps that checkStep keeps. The place in the pool moves on before a
    /// clip is taken: 1, 2, then round to 0 and 1.
    /// </summary>
    [Fact]
    public void Clips_go_round_from_the_second_and_nothing_is_heard_while_dead_or_on_an_unknown_surface()
    {
        using var w = new Walk();
        w.H.StepSeconds(1.1f);
        var heard = new List<string>();
        for (int i = 0; i < 4; i++) heard.Add(w.Manager.getSound(new Vector3(5f, 0f, 5f), w.Terrain.Entity, footType.left)!.clip!.Name);
        Assert.Equal(new[] { "grass 1", "grass 2", "grass 0", "grass 1" }, heard);
        // Index 3 is Concrete, the default. Bare has no name of its own, so with that layer gone
        // no surface matches and the result is null.
        w.Manager.footSteps.RemoveAt(3);
        Assert.Null(w.Manager.getSound(Vector3.Zero, w.Bare.Entity, footType.left));
    }

    [Fact]
    public void States_clamp_the_feet_volumes_and_an_unknown_state_gives_the_clamps_and_keeps_the_current_one()
    {
        using var w = new Walk();
        // The frame run by Walk has already applied the Walking state to both feet.
        Assert.Equal((new Vector2(0f, 1.2f), new Vector2(0f, 1.2f)), (w.Left.volumeRange, w.Right.volumeRange));
        // setFootStepState reaches the feet at once, with no frame in between. For an unknown name
        // the feet get the clamps themselves, 0.8 to 1.2, while the current name and its
        // isCurrentState flag stay with Running.
        w.Manager.setFootStepState("Running");
        Assert.Equal(new Vector2(0.8f, 1.1f), w.Left.volumeRange);
        w.Manager.setFootStepState("Swimming");
        Assert.Equal(("Running", new Vector2(0.8f, 1.2f)), (w.Manager.currentFootStepStateName, w.Left.volumeRange));
        Assert.True(w.Manager.footStepStateList[1].isCurrentState);
    }

    /// <summary>
    /// Pooling is switched off because the cap removes nothing while it is on. A center step names
    /// no foot, so the manager has to alternate by itself; the walker stands at x = 0, which makes
    /// the sign of a print's x its side.
    /// </summary>
    [Fact]
    public void Center_steps_print_left_then_right_and_a_cap_removes_the_oldest_print()
    {
        using var w = new Walk();
        w.Manager.useFootPrints = true;
        w.Manager.usePoolingSystemEnabled = false;
        w.Manager.useFootPrintMaxAmount = true;
        w.Manager.footPrintMaxAmount = 2;
        Entity walker = w.Manager.Entity;
        w.H.StepSeconds(1.1f);
        w.Manager.maxFootPrintDistance = 1f;
        var sides = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            w.Manager.getSound(walker.Transform.Position, w.Wood.Entity, footType.center);
            // The newest print is the last in the list, so its side is read straight after the
            // step. Reading all three at the end would fail, as the cap of 2 has dropped the first
            // by then.
            sides.Add(w.Manager.footPrints[^1].Transform.Position.X);
        }
        Assert.True(sides[0] < 0f && sides[1] > 0f && sides[2] < 0f, string.Join(",", sides));
        Assert.Equal(2, w.Manager.footPrints.Count);
        Assert.Equal(footStepManager.footPrintsParentName, w.Manager.footPrints[0].Transform.Parent!.Entity.Name);
    }

    /// <summary>
    /// Pooling is left as the manager has it by default. Both limits are on and both are passed,
    /// three prints against a cap of 1 and 1 s against a lifetime of 0.5 s, yet all three stay
    /// listed and alive.
    /// </summary>
    [Fact]
    public void Pooled_prints_are_never_removed_by_count_or_time()
    {
        using var w = new Walk();
        w.Manager.useFootPrints = w.Manager.useFootPrintMaxAmount = w.Manager.removeFootPrintsInTime = true;
        w.Manager.footPrintMaxAmount = 1;
        w.Manager.timeToRemoveFootPrints = 0.5f;
        w.H.StepSeconds(1.1f);
        for (int i = 0; i < 3; i++) w.Manager.getSound(w.Manager.Transform.Position, w.Wood.Entity, footType.center);
        w.H.StepSeconds(1f);
        Assert.Equal(3, w.Manager.footPrints.Count);
        Assert.All(w.Manager.footPrints, p => Assert.True(EngineObject.IsAlive(p)));
    }

    [Fact]
    public void A_surface_without_clips_warns_and_stays_silent()
    {
        using var h = new SceneHarness();
        var m = h.Create<footStepManager>("Quiet Walker");
        // The layer is given no poolSounds, and the floor no surface name, so the lookup goes by
        // the manager's own default name and ends at this empty layer. The result is null, with a
        // warning that names the entity, the component and the surface.
        m.footSteps.Add(new footStepsLayer { Name = "Concrete" });
        Entity floor = h.Create("Floor");
        floor.AddComponent<BoxCollider>();
        h.StepSeconds(1.1f);
        Assert.Null(m.getSound(Vector3.Zero, floor, footType.left));
        Assert.Contains(h.Warnings, x => x.Contains("'Quiet Walker' (footStepManager): the surface 'Concrete' has no clips", StringComparison.Ordinal));
    }

    [Theory]
    // A display in the scene from the start: a shape for each noisy step.
    [InlineData(true, 2)]
    // None at the first noisy step: the search is given up; a display added later is not looked for again.
    [InlineData(false, 0)]
    public void The_noise_display_is_looked_for_once_and_without_one_steps_make_noise_only(bool displayAtStart, int shapes)
    {
        using var w = new Walk();
        footStepState walking = w.Manager.footStepStateList[0];
        walking.stateEnabled = walking.useNoise = walking.useNoiseDetection = true;
        walking.noiseRadius = 4f;
        // The null is never read: whichever way displayAtStart is set, one of the two addDisplay
        // calls below runs before display is used.
        noiseMeshSystem display = null!;
        void addDisplay()
        {
            display = w.H.Create<noiseMeshSystem>(noiseMeshSystem.mainManagerName);
            display.noiseMeshPrefab = w.H.Create("Noise Shape");
            display.noiseMeshPrefab.SetActive(false);
        }
        if (displayAtStart) addDisplay();
        w.H.StepSeconds(1.1f);
        w.Manager.getSound(w.Manager.Transform.Position, w.Wood.Entity, footType.left);
        if (!displayAtStart) addDisplay();
        w.Manager.getSound(w.Manager.Transform.Position, w.Wood.Entity, footType.right);
        // The flag is set whether or not a display was found, which is what keeps the second step
        // from searching again. A scene without a display is a normal case and gives no warning.
        Assert.True(w.Manager.noiseMeshManagerSearched);
        Assert.Equal(shapes, display.noiseMeshesAdded);
        Assert.Empty(w.H.Warnings);
    }

    /// <summary>
    /// Both listeners are inside the noise radius of 4 m, the walker's own at its centre and the
    /// other 2 m away. Distance cannot explain the difference, so only the source of the noise can.
    /// </summary>
    [Fact]
    public void A_walking_AI_does_not_hear_its_own_steps_and_one_beside_it_does()
    {
        using var w = new Walk();
        footStepState walking = w.Manager.footStepStateList[0];
        walking.stateEnabled = walking.useNoise = walking.useNoiseDetection = true;
        walking.noiseRadius = 4f;
        w.Manager.Entity.AddComponent<CapsuleCollider>();
        var own = w.Manager.Entity.AddComponent<Orvane.AI.findObjectivesSystem>();
        Entity other = w.H.Create("Listener");
        other.Transform.Position = new Vector3(2f, 0.3f, 0f);
        other.AddComponent<CapsuleCollider>();
        var beside = other.AddComponent<Orvane.AI.findObjectivesSystem>();
        w.H.StepSeconds(1.1f);
        w.Manager.getSound(w.Manager.Transform.Position, w.Wood.Entity, footType.left);
        Assert.Equal(0, own.noiseSignalsReceived);
        Assert.Equal(1, beside.noiseSignalsReceived);
    }

    /// <summary>
    /// The height is that of the walker's origin. A null surface stands for a ray that finds no
    /// ground, and then no step may count.
    /// </summary>
    public static TheoryData<string, float, string?> RayStepGrounds => new()
    {
        { "over the wood floor", 0.3f, "Floor" },
        { "a metre above it", 1.3f, null },
    };

    [Theory]
    [MemberData(nameof(RayStepGrounds))]
    public void A_ray_step_reads_its_surface_from_the_ray_cast_ahead(string where, float height, string? surface)
    {
        using var w = new Walk();
        w.Manager.typeOfFootStep = footStepType.raycast;
        w.Manager.usingAnimator = false;
        // With playSoundOnce the 1.5 s below give exactly one step, not one for each interval.
        w.Manager.footStepStateList[0].playSoundOnce = true;
        w.Manager.footStepStateList[0].checkPlayerOnGround = true;
        w.Manager.Transform.Position = new Vector3(0f, height, 0f);
        FrameRays rays = w.H.Scene.GetOrAddSystem<PhysicsSystem>().FrameRays;
        // The count of answers is compared before and after, so that a null surface means the ray
        // found nothing and not that no ray was read.
        long taken = rays.AnswersTaken;
        w.H.StepSeconds(1.5f);
        Assert.True(rays.AnswersTaken > taken, where);
        Assert.Equal(surface, w.Manager.currentSurface != null ? w.Manager.currentSurface.Name : null);
        Assert.Equal(surface != null ? 1 : 0, w.Manager.stepsTaken);
    }

    [Fact]
    public void A_character_far_from_the_view_reads_each_new_surface_by_its_ray_and_leaves_prints()
    {
        using var w = new Walk();
        Entity view = w.H.Create("View");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>();
        view.Transform.Position = new Vector3(0f, 2f, 80f);
        Orvane.Character.playerController walker = w.Manager.Entity.AddStillController();
        walker.playerOnGround = true;
        // Enters the walker in the scene's detail tiers, with the view about 80 m away. The test
        // asserts detailNear is false, so it cannot pass with the character still treated as near.
        walker.detailMember = DetailTiers.Of(w.H.Scene).Add(walker.Transform, null);
        w.Manager.playerManager = walker;
        w.Manager.typeOfFootStep = footStepType.raycast;
        w.Manager.usingAnimator = false;
        w.Manager.footStepStateList[0].checkPlayerOnGround = true;
        w.Manager.useFootPrints = true;
        w.Manager.usePoolingSystemEnabled = false;
        w.Manager.maxFootPrintDistance = 1f;
        // The bare box becomes a second floor, 5 m east of the wooden one.
        w.Bare.Entity.Transform.Position = new Vector3(5f, -0.5f, 0f);
        // The input marks the character as walking, while the test itself sets the position, so
        // the place of each step is known.
        walker.horizontalInput = 1f;
        w.H.StepSeconds(1.5f);
        Assert.False(walker.detailNear);
        Assert.Equal("Wood", w.Manager.footSteps[w.Manager.footStepIndex].Name);
        int prints = w.Manager.footPrints.Count;
        Assert.True(prints > 0, "no print on the wood");

        // Walked onto the other floor: its sound, and prints on it.
        w.Manager.Transform.Position = new Vector3(5f, 0.3f, 0f);
        w.H.StepSeconds(1f);
        // The second floor has no surface name, so its sound is the default, Concrete. The newest
        // print must lie near x = 5, which rules out one left on the wood around x = 0.
        Assert.Equal(w.Bare.Entity, w.Manager.currentSurface);
        Assert.Equal("Concrete", w.Manager.footSteps[w.Manager.footStepIndex].Name);
        Assert.True(w.Manager.footPrints.Count > prints, "no print on the second floor");
        Assert.InRange(w.Manager.footPrints[^1].Transform.Position.X, 4f, 6f);
    }

    [Theory]
    // The feet find the steps: both touch the floor once.
    [InlineData(footStepType.triggers, true, 2)]
    // By the ray only: the feet are hidden from the start and touch nothing.
    [InlineData(footStepType.raycast, false, 0)]
    public void Foot_triggers_touching_the_floor_step_unless_the_manager_steps_by_the_ray_only(footStepType type, bool feetShown, int steps)
    {
        using var w = new Walk(type);
        // Kinematic, so the walker stays where the test puts it and does not fall onto the floor
        // by itself.
        w.Manager.Entity.AddComponent<Rigidbody>().IsKinematic = true;
        foreach (footStep foot in new[] { w.Left, w.Right })
        {
            var sphere = foot.Entity.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 0.1f;
        }
        w.H.StepSeconds(1.1f);
        Assert.Equal((feetShown, feetShown), (w.Left.Entity.ActiveSelf, w.Right.Entity.ActiveSelf));
        // The spheres reach down to 0.3 + 0.05 - 0.1 = 0.25 m, above the floor. After the move
        // below it is 0.05 - 0.1 = -0.05 m, inside the wood.
        Assert.Equal(0, w.Manager.stepsTaken);
        // Down onto the wood: the feet, 5 cm above the walker, reach into it.
        w.Manager.Transform.Position = new Vector3(0f, 0f, 0f);
        w.H.StepSeconds(0.2f);
        // Two steps within 0.2 s are closer together than the 0.4 s one walking foot must wait, so
        // each foot keeps its own wait.
        Assert.Equal(steps, w.Manager.stepsTaken);
        if (steps > 0) Assert.Equal((w.Wood.Entity, w.Wood.Entity), (w.Left.currentSurface, w.Right.currentSurface));
    }

    /// <summary>
    /// The shin is a child of the walker, which makes its collider part of the body. The refused
    /// touch must not start the wait either: the step on the wood follows with no time between and
    /// still counts.
    /// </summary>
    [Fact]
    public void A_foot_brushing_its_own_body_is_no_step()
    {
        using var w = new Walk();
        Entity shin = w.H.Create("Shin");
        shin.Transform.SetParent(w.Manager.Transform, false);
        Collider leg = shin.AddComponent<CapsuleCollider>();
        w.H.StepSeconds(1.1f);
        w.Left.checkStep(leg);
        Assert.Equal(0, w.Manager.stepsTaken);
        w.Left.checkStep(w.Wood);
        Assert.Equal(1, w.Manager.stepsTaken);
    }

    [Theory]
    [InlineData("forward", 0f, 1f, 1)]
    [InlineData("backward", 0f, -1f, 1)]
    [InlineData("to the left", -1f, 0f, 1)]
    [InlineData("standing", 0f, 0f, 0)]
    public void A_ray_step_sounds_whichever_way_the_character_walks(string way, float horizontal, float vertical, int steps)
    {
        using var w = new Walk(footStepType.raycast);
        Orvane.Character.playerController walker = w.Manager.Entity.AddStillController();
        walker.playerOnGround = true;
        w.Manager.playerManager = walker;
        // An interval of 1 s is longer than the 0.5 s of walking below, so a walking case gives
        // exactly one step. The 1.1 s without input only pass the silent first second.
        w.Manager.footStepStateList[0].stepInterval = 1f;
        w.H.StepSeconds(1.1f);
        walker.horizontalInput = horizontal;
        walker.verticalInput = vertical;
        w.H.StepSeconds(0.5f);
        Assert.True(steps == w.Manager.stepsTaken, way);
    }
}
