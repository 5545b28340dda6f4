/*
 * Plays scripted runs in the prop, course and laser turret yards without a window and checks the
 * game state behind what the player does. Each test picks a play from YardPiecesPlays, samples the
 * scene from a per-frame callback at the frames where chosen steps end, and asserts once the run
 * is over. The samples sit in locals captured by the callback, because a state such as being
 * hidden in the box is gone again by the end. The harness comes back still loaded, so final values
 * are read straight from its scene.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The short plays of the window runs, played headless: each does in its scene what its window run shows.</summary>
public sealed class YardPiecesPlayTests
{
    /// <summary>
    /// Runs the whole script before returning, so onFrame has seen its frames by the time the
    /// caller asserts. The harness passes to the caller, who disposes it.
    /// </summary>
    static SceneHarness Play(YardPiecesPlays.Play play, Action<int, SceneHarness> onFrame)
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(play.Script, play.Frames, scene: play.Scene, onFrame: onFrame);
        return h;
    }

    static Entity PlayerOf(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    [Fact]
    public void Standing_in_the_rams_lane_the_player_is_struck_hurt_and_pushed_east()
    {
        var play = YardPiecesPlays.Rams;
        float before = 0f;
        Vector3 stood = default;
        using SceneHarness h = Play(play, (f, hh) =>
        {
            // Step 2 is the walk west into the lane; its end is the baseline, taken before the 330
            // frames of standing in which the ram strikes.
            if (f != play.At(2)) return;
            before = PlayerOf(hh).GetComponent<health>()!.healthAmount;
            stood = PlayerOf(hh).Transform.Position;
        });
        Entity player = PlayerOf(h);
        // In the lane, west of the ram's farthest reach east.
        Assert.InRange(stood.Z, PropYardContent.RamAt.Z - 0.4f, PropYardContent.RamAt.Z + 0.4f);
        Assert.True(stood.X < PropYardContent.RamAt.X + PropYardContent.RamSwing, $"stood at {stood}");
        float after = player.GetComponent<health>()!.healthAmount;
        // The upper bound matters as much as the lower: a second full strike during the wait would
        // take the loss past RamDamage and fail.
        Assert.InRange(before - after, 1f, PropYardContent.RamDamage);
        // East is +X. The push has to carry the player more than one unit, so a small shuffle on
        // the spot does not pass.
        Assert.True(player.Transform.Position.X > stood.X + 1f, $"not pushed: stood at {stood}, now {player.Transform.Position}");
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    [Fact]
    public void In_the_box_the_view_turns_zooms_and_keeps_its_turn_after_X_and_at_the_dial_a_click_sets_three_reflections()
    {
        var play = YardPiecesPlays.Look;
        hideCharacterFixedPlaceSystem? box = null;
        bool hidden = false, outAgain = false, dialShown = false;
        Vector2 turned = default;
        Vector3 viewBefore = default, viewTurned = default;
        float fovBefore = 0f, fovZoomed = 0f;
        // Starts as true, the failing value, so the test cannot pass if the AfterX frame is never
        // sampled. The other samples likewise start at values their assertions reject.
        bool resetAfterX = true;
        int limit = 0;
        using SceneHarness h = Play(play, (f, hh) =>
        {
            // The scene is there only once the run has begun, so the box is looked up on the first
            // callback and kept for the later frames.
            if (box == null) box = hh.Scene.Find(CourseYardContent.HidingBoxName)!.GetComponent<hideCharacterFixedPlaceSystem>();
            Vector3 View() => hh.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!.getMainCamera()!.Transform.Forward;
            if (f == play.At(YardPiecesPlays.InBox)) { hidden = box!.hidingCharacter; viewBefore = View(); }
            // The field of view is read here because the play's wheel line falls one frame after
            // this step's end; any later and the zoom could already be in it.
            if (f == play.At(YardPiecesPlays.Turned)) { turned = box!.currentLookAngle; fovBefore = box.currentFovValue; viewTurned = View(); }
            if (f == play.At(YardPiecesPlays.Zoomed)) fovZoomed = box!.currentFovValue;
            if (f == play.At(YardPiecesPlays.AfterX)) resetAfterX = box!.canResetCameraRotation;
            if (f == play.At(YardPiecesPlays.OutOfBox)) outAgain = !box!.hidingCharacter;
            if (f == play.At(YardPiecesPlays.AtDial))
                dialShown = hh.Scene.AllEntities().First(e => e.Name == CourseYardContent.DialPanelName).ActiveInHierarchy;
            // Read while the dial is still in use, through the shield system the dial itself
            // holds, so it shows that the click reached the player's shield and not just the
            // slider.
            if (f == play.At(YardPiecesPlays.Clicked))
                limit = hh.Scene.Find(CourseYardContent.DialName)!.GetComponent<setLaserRefractions>()!.currentPlayerShieldSystem!.laserPlayerManager!.reflactionLimit;
        });
        Assert.True(hidden, "the player did not hide in the box");
        Assert.Equal(new Vector2(DeviceYardContent.HidingLookPan, DeviceYardContent.HidingLookTilt), turned);
        // The view itself turned, not only the box's count of it.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(viewBefore), Vector3.Normalize(viewTurned)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees > 30f, $"the view turned {degrees} degrees: {viewBefore} then {viewTurned}");
        Assert.True(fovZoomed < fovBefore - 0.5f, $"the wheel did not zoom: {fovBefore} then {fovZoomed}");
        Assert.False(resetAfterX);
        Assert.True(outAgain, "the player stayed in the box");
        Assert.True(dialShown, "the dial's panel was not shown");
        // The third notch of nine: the shield sends a beam on three times, its limit one more.
        Assert.Equal(4, limit);
        Assert.Equal("3", h.Scene.Find(CourseYardContent.DialName)!.GetComponent<setLaserRefractions>()!.textValue!.Value);
        // The play's last E leaves the dial, and the cursor its slider needed has to be hidden
        // again.
        Assert.False(menuPause.isCursorVisible());
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    [Fact]
    public void Crouched_behind_the_turret_the_player_starts_its_hack_unseen_and_two_guesses_and_E_leave_it_hostile()
    {
        var play = YardPiecesPlays.Hack;
        bool spotted = false, shown = false, atPanel = false, crouched = false;
        using SceneHarness h = Play(play, (f, hh) =>
        {
            Entity turret = hh.Scene.Find(HackTurretContent.TurretName)!;
            // Latched over each frame up to the hack being shown, so even one frame of being
            // spotted on the way fails the test. Later frames do not count.
            spotted |= f < play.At(YardPiecesPlays.HackShown) && turret.GetComponent<manageAITarget>()!.onSpotted;
            if (f == play.At(YardPiecesPlays.AtPanel)) crouched = PlayerOf(hh).GetComponent<playerController>()!.isCrouching();
            // Sampled before E is pressed: the panel must already be the device on offer. The
            // IsAlive check is there because a reference to a destroyed engine object need not be
            // null.
            if (f == play.At(YardPiecesPlays.AtPanel))
                atPanel = PlayerOf(hh).GetComponent<usingDevicesSystem>()!.objectToUse is { } used && EngineObject.IsAlive(used) && used.Name == HackTurretContent.PanelName;
            if (f == play.At(YardPiecesPlays.HackShown))
                shown = hh.Scene.Find(HackTurretContent.HackName)!.GetComponent<hackTerminal>()!.usingPanel && hh.Scene.Find(HackTurretContent.HackHudName) is { ActiveInHierarchy: true };
        });
        Assert.True(atPanel, "the panel was not offered");
        Assert.True(crouched, "the player walked up standing");
        Assert.False(spotted, "the turret saw the player coming");
        Assert.True(shown, "the hack was not shown");
        // From here the state is that after the final E. The arrow sequence is random, so either
        // guess may be right or wrong, and the turret must stay an enemy with the player released
        // in both cases.
        Entity turretEntity = h.Scene.Find(HackTurretContent.TurretName)!;
        Assert.Equal(WorldContent.EnemyFaction, turretEntity.GetComponent<characterFactionManager>()!.factionName);
        Assert.False(turretEntity.GetComponent<manageAITarget>()!.hacking);
        Assert.False(PlayerOf(h).GetComponent<playerController>()!.usingDevice);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }
}
