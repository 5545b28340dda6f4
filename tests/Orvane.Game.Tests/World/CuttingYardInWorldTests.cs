using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The cutting yard in the loaded world: the yard's cutter through the stack's lower row cuts each crate of it into
/// two loose capped pieces and leaves the crate on top whole; the player throws the axe into the yard's dummy, calls
/// it back, and in cutting mode with the sword cuts a part off the dummy and the top crate in two. Alone: the pieces
/// settle by contact.
/// </summary>
public sealed class CuttingYardInWorldTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-cutting-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;

    public CuttingYardInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("cuttingYard"));
        H.StepSeconds(1f);
    }

    Entity? Named(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true)) if (e.Name == name) return e;
        return null;
    }

    [Fact]
    public void The_yard_s_cutter_cuts_the_lower_crates_into_two_bodies_each_and_leaves_the_top_one()
    {
        sliceSystem cutter = Named(CuttingContent.CutterName)!.GetComponent<sliceSystem>()!;
        Entity top = Named(CuttingContent.CrateName + " 3")!;
        Assert.NotNull(Named(CuttingContent.CrateName + " 1"));
        cutter.activateCut();
        H.Step(2);
        Assert.True(cutter.anyObjectDetectedOnLastSlice());
        Assert.Equal(2, cutter.piecesCut);
        Assert.Null(Named(CuttingContent.CrateName + " 1"));
        Assert.Null(Named(CuttingContent.CrateName + " 2"));
        Assert.True(EngineObject.IsAlive(top));
        for (int i = 1; i <= 2; i++)
            for (int p = 1; p <= 2; p++)
            {
                Entity piece = Named(CuttingContent.CrateName + " " + i + " (piece " + p + ")")!;
                Assert.NotNull(piece.GetComponent<Rigidbody>());
                Assert.NotNull(piece.GetComponent<MeshCollider>());
                Assert.Null(piece.GetComponent<MeshFilter>()!.Mesh!.Validate());
                Assert.NotNull(piece.GetComponent<surfaceToSlice>());
            }
        H.StepSeconds(1f);
        Assert.DoesNotContain(H.Warnings, w => w.Contains("Cutting") || w.Contains("Crate Cutter"));
    }

    [Fact]
    public void Stepping_up_to_the_shelf_breaks_each_vase_twice_over_into_falling_pieces()
    {
        var shatter = Named(CuttingContent.ShelfName)!.GetComponent<runtimeShatterRecursive>()!;
        Assert.Empty(shatter.currentPieces);
        Vector3 before = CuttingContent.ShelfPosition + new Vector3(0f, 0f, -4f);
        Place(before, CuttingContent.ShelfPosition);
        H.Input.Press(KeyCode.W);
        Assert.True(H.StepUntil(() => shatter.currentPieces.Count > 0, 240), "walking up to the shelf breaks nothing");
        H.Input.Release(KeyCode.W);
        // Two rounds: each vase in two, then every piece in two again.
        Assert.Equal(CuttingContent.Vases * 4, shatter.currentPieces.Count);
        for (int i = 1; i <= CuttingContent.Vases; i++) Assert.False(Named(CuttingContent.VaseName + " " + i)!.ActiveSelf);
        float top = shatter.currentPieces.Max(p => p.Transform.Position.Y);
        H.StepSeconds(1.5f);
        Assert.All(shatter.currentPieces, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        Assert.True(shatter.currentPieces.Max(p => p.Transform.Position.Y) < top, "the pieces fall");
        Assert.DoesNotContain(H.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    Entity Player => H.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    void Place(Vector3 spot, Vector3 facing)
    {
        Vector3 to = facing - spot;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        H.StepSeconds(0.5f);
    }

    void Press(KeyCode key, int held = 1)
    {
        H.Input.Press(key);
        H.Step(held);
        H.Input.Release(key);
        H.Step();
    }

    void Click() => Press(KeyCode.Mouse0);

    /// <summary>A spot <paramref name="distance"/> metres from the dummy toward the axe's side of the yard.</summary>
    static Vector3 BeforeTheDummy(float distance)
    {
        float heading = CuttingContent.DummyHeading * MathF.PI / 180f;
        return CuttingContent.DummyPosition + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * distance;
    }

    [Fact]
    public void The_axe_sticks_in_the_dummy_comes_back_to_the_hand_and_the_sword_in_cutting_mode_cuts_a_part_off_it_and_a_crate_in_two()
    {
        Entity player = Player;
        var thrower = player.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
        var cutting = player.GetComponentInChildren<cuttingModeSystem>()!;
        Entity sword = H.Scene.Find(WorldContent.SwordName)!, axe = H.Scene.Find(MeleeContent.AxeName)!;
        var melee = TakeTheAxe(sword: true);

        // Seven metres before the dummy, looking at it: the dummy is made as the player comes near.
        Place(BeforeTheDummy(7f), CuttingContent.DummyPosition);
        H.StepSeconds(1f);
        var spawner = H.Scene.Find(CuttingContent.DummySpawnerName)!.GetComponent<SliceableDummySpawner>()!;
        Entity dummy = spawner.controller!.Entity;
        var life = dummy.GetComponent<health>()!;
        float full = life.healthAmount;
        Assert.NotEmpty(spawner.slicer!.severables);

        // A tap of R throws: the axe sticks in one of the dummy's limbs and hurts it once.
        Press(KeyCode.R);
        Assert.True(H.StepUntil(() => thrower.objectThrown && thrower.surfaceDetected, 120), "the axe struck nothing");
        H.StepSeconds(0.5f);
        Assert.True(thrower.isAttachedToSurface);
        Assert.True(thrower.attachedToCharacter, "the axe sticks in a limb");
        Assert.True(axe.Transform.IsChildOf(dummy.Transform) && axe.Transform.Parent != dummy.Transform, "the axe hangs under one of the dummy's bones");
        // One hit: the axe's damage times the multiplier of the weak spot nearest where it struck.
        float afterThrow = life.healthAmount;
        Assert.InRange(full - afterThrow, MeleeContent.AxeThrowDamage * 0.5f - 0.01f, MeleeContent.AxeThrowDamage * 2f + 0.01f);
        Assert.False(life.dead);

        // R again calls it back along the curve to the hand; the recall hurts the dummy once more, and the release throws nothing.
        H.Input.Press(KeyCode.R);
        H.Step();
        H.StepUntil(() => !thrower.objectThrown, 240);
        H.Input.Release(KeyCode.R);
        H.StepSeconds(0.5f);
        Assert.False(thrower.objectThrown, "the axe is back in the hand");
        Assert.Same(axe, melee.currentMeleeWeapon!.Entity);
        Assert.False(axe.Transform.IsChildOf(dummy.Transform));
        Assert.InRange(afterThrow - life.healthAmount, MeleeContent.AxeRecallDamage * 0.5f - 0.01f, MeleeContent.AxeRecallDamage * 2f + 0.01f);

        // The sword (1), close to the dummy: N shows the panel, the left button cuts a part off the dummy, which dies.
        Press(KeyCode.Alpha1);
        H.StepSeconds(1.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Place(BeforeTheDummy(1.5f), CuttingContent.DummyPosition);
        Press(KeyCode.N);
        Assert.True(melee.cuttingModeActive);
        Assert.True(cutting.cuttingModeActive);
        Assert.True(H.Scene.Find(CuttingContent.PanelName)!.ActiveSelf);
        Click();
        H.Step(2);
        Assert.True(life.dead);
        Entity piece = Assert.Single(spawner.slicer.severedPieces);
        Assert.NotNull(piece.GetComponent<Rigidbody>());
        H.StepSeconds(1f);

        // The top crate of the stack is cut in two at chest height, with the wood's tone and chips, and the sword wears;
        // N again ends the mode and hides the panel.
        Place(CuttingContent.StackFoot + new Vector3(0f, 0f, -1.6f), CuttingContent.StackFoot);
        var swordWeapon = sword.GetComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>()!;
        float wearBefore = swordWeapon.getDurabilityAmount();
        int sounds = melee.surfaceSoundsPlayed;
        int chipsBefore = WoodChips();
        Click();
        H.Step(2);
        Assert.Equal(MeleeContent.WoodSurface, melee.lastSurfaceNameProcessed);
        Assert.Equal(sounds + 1, melee.surfaceSoundsPlayed);
        Assert.True(WoodChips() > chipsBefore, "the cut throws up no chips");
        Assert.Equal(wearBefore - MeleeShieldContent.SwordWearPerHit, swordWeapon.getDurabilityAmount(), 3);
        H.StepSeconds(0.3f);
        Assert.Null(Named(CuttingContent.CrateName + " 3"));
        for (int p = 1; p <= 2; p++)
            Assert.NotNull(Named(CuttingContent.CrateName + " 3 (piece " + p + ")")!.GetComponent<Rigidbody>());
        Press(KeyCode.N);
        Assert.False(cutting.cuttingModeActive);
        Assert.False(Named(CuttingContent.PanelName)!.ActiveSelf);
        H.StepSeconds(1f);
        Assert.Empty(H.Warnings);
    }

    int WoodChips() => H.Scene.AllEntities(includeInactive: false).Count(e => e.Name.StartsWith(MeleeContent.WoodChipsName, StringComparison.Ordinal));

    /// <summary>At the boards' stand, facing north with the view (half a metre right of the player) straight at board <paramref name="i"/>.</summary>
    void AimAtBoard(int i)
    {
        Vector3 spot = CuttingContent.TargetsStand with { X = CuttingContent.TargetPosition(i).X - 0.5f };
        Place(spot, spot + new Vector3(0f, 0f, 10f));
    }

    /// <summary>The axe taken from where it lies; the sword too when asked (then 1 draws it, 3 the axe).</summary>
    grabbedObjectMeleeAttackSystem TakeTheAxe(bool sword = false)
    {
        var melee = Player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        if (sword)
        {
            Place(WorldContent.SwordPosition - new Vector3(0f, 0f, 0.8f), WorldContent.SwordPosition);
            Press(KeyCode.G);
            H.StepSeconds(0.5f);
        }
        Place(MeleeContent.AxePosition - new Vector3(0f, 0f, 0.8f), MeleeContent.AxePosition);
        Press(KeyCode.G);
        H.StepSeconds(0.5f);
        Assert.Same(H.Scene.Find(MeleeContent.AxeName), melee.currentMeleeWeapon!.Entity);
        return melee;
    }

    [Fact]
    public void Holding_R_over_the_three_boards_marks_each_once_throws_the_axe_at_them_in_a_chain_spending_stamina_once_and_it_comes_back()
    {
        TakeTheAxe();
        Entity player = Player;
        var thrower = player.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
        var stamina = player.GetComponentInChildren<Orvane.Abilities.staminaSystem>()!;
        var marks = thrower.mainPlayerScreenObjectivesSystem!;
        var boards = new Entity[CuttingContent.Targets];
        for (int i = 0; i < boards.Length; i++) boards[i] = Named(CuttingContent.TargetName + " " + (i + 1))!;
        AimAtBoard(0);
        float full = stamina.staminaAmount;

        // R held: after half a second what the view passes over is marked, once each however long it stays in view.
        H.Input.Press(KeyCode.R);
        H.StepSeconds(0.6f);
        for (int i = 0; i < boards.Length; i++)
        {
            AimAtBoard(i);
            H.Step(10);
        }
        H.Step(30);
        Assert.Equal(boards.Select(b => b.Transform), thrower.locatedEnemies);
        Assert.Equal(boards, marks.objectiveList.Select(m => m.mapObject));
        // Each mark is a copy of the registry's icon on the player's screen; the board in view shows its own.
        Assert.All(marks.objectiveList, m => Assert.Equal(CuttingContent.LocatedEnemyIconName + " " + m.mapObject!.Name, m.iconTransform!.Entity.Name));
        Assert.True(marks.objectiveList[2].onScreenIcon!.ActiveSelf);
        var icons = marks.objectiveList.Select(m => m.iconTransform!.Entity).ToList();
        // And the HUD draws it: the mark of the board in view is on the drawing list.
        Assert.True(H.Scene.TryGetSystem(out Orvane.Engine.UI.UISystem ui));
        ui.Refresh();
        Assert.Contains(ui.DrawItems, item => item.Graphic.Entity == icons[2]);

        // The release throws at each board in turn, spending stamina for the first throw only, and the axe comes back by itself.
        H.Input.Release(KeyCode.R);
        H.Step();
        Assert.True(thrower.targetListToTrackActive);
        Assert.True(H.StepUntil(() => thrower.flightsStarted == 3, 600), "the third throw never came");
        Assert.Equal(full - thrower.staminaToUseOnThrowObject, stamina.staminaAmount, 3);
        Assert.True(H.StepUntil(() => !thrower.targetListToTrackActive, 600), "the chain never ended");
        Assert.Equal(3, thrower.flightsStarted);
        // The return starts as the chain ends, and spends its own.
        Assert.True(H.StepUntil(() => !thrower.objectThrown, 600), "the axe never came back");
        Assert.Equal(full - thrower.staminaToUseOnThrowObject - thrower.staminaToUseOnReturnObject, stamina.staminaAmount, 3);
        Assert.Equal(CuttingContent.ReturnStaminaState, stamina.lastStaminaNameUsed);
        H.Step();
        Assert.Empty(marks.objectiveList);
        Assert.All(icons, icon => Assert.False(EngineObject.IsAlive(icon)));
        H.StepSeconds(0.5f);
        Assert.Empty(H.Warnings);
    }

    [Theory]
    // X while the axe is away, or by itself after a quick throw.
    [InlineData(false)]
    [InlineData(true)]
    public void The_teleport_to_the_axe_stuck_in_a_board_stands_the_player_at_the_board_s_landing_spot_and_the_axe_comes_back(bool quickThrow)
    {
        var melee = TakeTheAxe();
        if (quickThrow)
        {
            melee.currentMeleeWeapon!.throwWeaponQuicklyAndTeleportIfSurfaceFound = true;
            melee.currentMeleeWeapon.extraSpeedOnThrowWeaponQuicklyAndTeleport = 1.5f;
        }
        Entity player = Player;
        var thrower = player.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
        var teleport = player.GetComponentInChildren<Orvane.Abilities.playerTeleportSystem>()!;
        Camera view = thrower.mainPlayerCamera!.getMainCamera()!;
        float fov = view.FieldOfView;
        AimAtBoard(1);
        Press(KeyCode.R);
        Assert.True(H.StepUntil(() => thrower.surfaceDetected, 120), "the axe struck nothing");
        Assert.Equal(CuttingContent.TargetName + " 2", thrower.surfaceDetecetedOnObjectThrown!.Name);
        Assert.True(thrower.isAttachedToSurface);
        if (!quickThrow) Press(KeyCode.X);
        else H.Step();
        Assert.True(teleport.teleportInProcess);
        Assert.NotEqual(fov, view.FieldOfView);
        Assert.True(H.StepUntil(() => !thrower.teleportInProcess, 300), "the teleport never ended");
        Vector3 landing = CuttingContent.TargetLanding(1), at = player.Transform.Position;
        float short_ = new Vector2(landing.X - at.X, landing.Z - at.Z).Length();
        Assert.InRange(short_, 0f, thrower.minDistanceToStopTeleport + 0.1f);
        Assert.True(H.StepUntil(() => !thrower.objectThrown, 300), "the axe never came back");
        H.StepSeconds(1f);
        Assert.False(teleport.teleportInProcess);
        Assert.Equal(fov, view.FieldOfView, 1);
        Assert.True(player.GetComponent<Orvane.Character.playerController>()!.canMove);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_sword_s_cleave_cuts_the_top_crate_it_strikes_in_two_and_a_slash_cuts_nothing()
    {
        Entity player = Player;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Entity sword = H.Scene.Find(WorldContent.SwordName)!;
        Place(WorldContent.SwordPosition - new Vector3(0f, 0f, 0.8f), WorldContent.SwordPosition);
        Press(KeyCode.G);
        H.StepSeconds(0.5f);
        Assert.Same(sword, melee.currentMeleeWeapon!.Entity);
        Entity top = Named(CuttingContent.CrateName + " 3")!;

        // Level with the top crate, the blade reaching into it: the one-handed slashes do not cut.
        Place(CuttingContent.StackFoot - new Vector3(0f, 0f, 0.9f), CuttingContent.StackFoot);
        Click();
        H.StepSeconds(1.2f);
        Assert.True(EngineObject.IsAlive(top), "a slash cut the crate");

        // The two-handed list: its cleave is marked to cut.
        melee.setAttackInfoTemplateByIndex(1);
        Assert.True(melee.currentMeleeWeapon.attackInfoList[0].useCutModeOnAttack);
        Click();
        Assert.True(H.StepUntil(() => Named(CuttingContent.CrateName + " 3") == null, 120), "the cleave cut nothing");
        Assert.NotNull(Named(CuttingContent.CrateName + " 3 (piece 1)"));
        Assert.NotNull(Named(CuttingContent.CrateName + " 3 (piece 2)"));
        Assert.True(melee.cutActivatedOnAttackChecked);
        H.StepSeconds(1.5f);
        Assert.False(melee.cutActivatedOnAttackChecked);
        Assert.DoesNotContain(H.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_axe_put_away_while_stuck_in_a_board_and_drawn_again_flies_back_from_the_board_to_the_hand()
    {
        var melee = TakeTheAxe();
        Entity player = Player;
        var thrower = player.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
        var manager = player.GetComponentInChildren<meleeWeaponsGrabbedManager>()!;
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        Entity axe = H.Scene.Find(MeleeContent.AxeName)!;
        AimAtBoard(1);
        Press(KeyCode.R);
        Assert.True(H.StepUntil(() => thrower.surfaceDetected, 120), "the axe struck nothing");
        Assert.True(controller.isPlayerMeleeWeaponThrown());
        Vector3 stuck = axe.Transform.Position;

        // Put away by the manager while away: the axe keeps its thrown mark.
        int index = manager.currentWeaponIndex;
        manager.keepWeapon(index);
        H.Step();
        Assert.False(melee.carryingObject);
        Assert.True(melee.currentMeleeWeapon == null);
        Assert.False(controller.isPlayerMeleeWeaponThrown());

        // Drawn again: it starts from the board, not from the hand, and comes back.
        manager.checkWeaponByNumber(index);
        Assert.Same(axe, melee.currentMeleeWeapon!.Entity);
        Assert.True(Vector3.Distance(stuck, axe.Transform.Position) < 0.05f, $"at {axe.Transform.Position}, stuck at {stuck}");
        Assert.True(controller.isPlayerMeleeWeaponThrown());
        H.Step();
        Assert.True(thrower.returningThrownObject, "the axe is not called back");
        Assert.True(H.StepUntil(() => !thrower.objectThrown, 300), "the axe never came back");
        H.StepSeconds(0.5f);
        Assert.Same(axe, melee.currentMeleeWeapon!.Entity);
        Assert.True(axe.Transform.IsChildOf(player.Transform), "the axe is in the hand");
        Assert.False(controller.isPlayerMeleeWeaponThrown());
        Assert.DoesNotContain(H.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    [Fact]
    public void N_slows_time_a_moment_after_it_comes_on_N_again_within_the_moment_or_after_gives_time_1_back_and_a_cut_spends_stamina()
    {
        var melee = TakeTheAxe(sword: true);
        var stamina = Player.GetComponentInChildren<Orvane.Abilities.staminaSystem>()!;
        Press(KeyCode.Alpha1);
        H.StepSeconds(1.5f);
        Assert.Same(H.Scene.Find(WorldContent.SwordName), melee.currentMeleeWeapon!.Entity);
        Place(CuttingContent.StackFoot + new Vector3(0f, 0f, -3f), CuttingContent.StackFoot);
        Press(KeyCode.N);
        Assert.Equal(1f, Time.TimeScale);
        Press(KeyCode.N);
        H.StepSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);

        Press(KeyCode.N);
        H.StepSeconds(0.5f);
        Assert.Equal(CuttingContent.CuttingTimeScale, Time.TimeScale, 3);
        // Z gives the mouse to the camera while the panel holds, and Z again back to the panel.
        var cutting = Player.GetComponentInChildren<cuttingModeSystem>()!;
        var camera = cutting.mainPlayerCamera!;
        Assert.True(cutting.cutPanelRotationActive);
        Press(KeyCode.Z);
        Assert.Equal((false, true), (cutting.cutPanelRotationActive, camera.cameraCanRotate));
        Press(KeyCode.Z);
        Assert.Equal((true, false), (cutting.cutPanelRotationActive, camera.cameraCanRotate));
        float full = stamina.staminaAmount;
        Click();
        Assert.Equal(full - 10f, stamina.staminaAmount, 3);
        Assert.Equal(CuttingContent.SliceStaminaState, stamina.lastStaminaNameUsed);
        H.StepSeconds(0.5f);
        Press(KeyCode.N);
        Assert.Equal(1f, Time.TimeScale);
        H.StepSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(H.Warnings);
    }

    public void Dispose()
    {
        H.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
