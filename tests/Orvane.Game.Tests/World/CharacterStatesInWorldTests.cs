/*
 * Checks how characters in the loaded world are paused, frozen and released again. StartedWorld
 * gives four of the tests a settled world and its player, and they then set a state off directly,
 * by moving the player onto a plate or by using a power. The remaining test runs an input script,
 * gathers first and last frames, drift and flags in a per-frame callback, and judges them when the
 * run is over. The waits are chosen against the freeze time and the time scale, so changing either
 * means changing them too.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The scripted pause, the template's "Frozen" state and idles on the world's own player, and the play over the frost plate to the story post.</summary>
public sealed class CharacterStatesInWorldTests
{
    /// <summary>
    /// The harness comes back open: the caller has to put it in a using, as the tests here do. The
    /// 1.2 s let the world start before the player is fetched.
    /// </summary>
    static (SceneHarness H, playerController Player) StartedWorld()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    [Fact]
    public void A_story_pause_slows_time_lifts_the_camera_and_gives_both_back_after_two_seconds()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            Entity viewpoint = h.Create("Story Viewpoint");
            viewpoint.Transform.Position = player.Transform.Position + new Vector3(0f, 6f, 0f);
            var post = h.Create<pauseOrResumePlayerControllerAndCameraSystem>("Story Post");
            post.resumePlayerAfterDelay = true;
            post.delayToResumePlayer = 2f;
            post.setCustomTimeScale = true;
            post.customTimeScale = 0.5f;
            post.cameraIsMoved = true;
            post.setNewCameraParent = true;
            post.newCameraParent = viewpoint.Transform;
            h.Step();
            Transform camera = player.getPlayerCameraManager()!.getMainCamera()!.Transform;
            Transform rigParent = camera.Parent!;

            post.pauseOrPlayPlayerComponents(true);
            h.Step();
            Assert.Equal(0.5f, Time.TimeScale);
            Assert.Same(viewpoint.Transform, camera.Parent);
            Assert.False(player.canPlayerMove());

            // The delay of 2 s is counted in slowed time: at scale 0.5 it takes 2 / 0.5 = 4 s of
            // steps, and 4.2 leaves a margin. Waiting just 2 s would find the player still held.
            h.StepSeconds(4.2f);
            Assert.False(post.playerComponentsPaused);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Same(rigParent, camera.Parent);
            Assert.True(player.canPlayerMove());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_frozen_state_holds_the_player_for_three_seconds_against_input()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            var states = player.GetComponent<playerStateSystem>()!;
            playerStateSystem.playerStateInfo frozen = states.playerStateInfoList.Single(i => i.Name == PlayerContent.FrozenStateName);
            Assert.Same(player.GetComponent<characterPropertiesSystem>(), player.GetComponent<playerComponentsManager>()!.mainCharacterPropertiesSystem);

            states.setPlayerState("Frozen");
            // W stays down from here past the thaw. While the state holds it must not move the
            // player; afterwards the same press has to, without a new key press.
            h.Input.Press(KeyCode.W);
            Vector3 start = player.Transform.Position;
            // 2.8 s is just short of the three seconds; with the 1.5 s below it makes 4.3, well
            // after the thaw, so the last second measures the walk alone.
            h.StepSeconds(2.8f);
            Assert.True(frozen.stateActive);
            Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.3f);

            h.StepSeconds(1.5f);
            Vector3 thawed = player.Transform.Position;
            h.StepSeconds(1f);
            h.Input.Release(KeyCode.W);
            Assert.False(frozen.stateActive);
            Assert.True(Vector3.Distance(thawed, player.Transform.Position) > 1f);
        }
    }

    [Fact]
    public void The_play_stands_through_the_idles_is_frozen_on_the_plate_and_held_by_the_post()
    {
        var idles = new List<string>();
        // 0 means not seen yet: the From frame is set once, at the first frame of the state, and
        // To moves on with each frame it lasts.
        int frozenFrom = 0, frozenTo = 0, pausedFrom = 0, pausedTo = 0;
        Vector3 frozenAt = default;
        float frozenDrift = 0f;
        // Each flag starts at its passing value, except that one contrary frame flips it for good.
        // A state that never came would leave them passing, which is why the frame numbers are
        // checked too.
        bool textWhileFrozen = true, textOutside = false, scaleWhilePaused = true, cameraOnViewpoint = true;
        Transform? rigParent = null, camera = null;
        Entity? frozenText = null;
        int freezes = 0;
        bool wasFrozen = false;

        var (end, _, h) = ScriptedPlay.RunHeadless(CharacterStatesPlay.Script, CharacterStatesPlay.Frames, onFrame: (frame, h) =>
        {
            Entity? found = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (found == null) return;
            Entity body = found;
            if (camera == null)
            {
                // The guard's round comes within 12 m of the story post, and the guard turns and fires at a player held
                // there: only the player's own states are measured.
                foreach (GuardSpawner guard in h.Scene.FindObjectsOfType<GuardSpawner>()) guard.removeSpawned();
                Orvane.Engine.Rendering.Camera? main = body.GetComponent<playerController>()!.getPlayerCameraManager()!.getMainCamera();
                if (main == null) return;
                camera = main.Transform;
                rigParent = camera.Parent;
                frozenText = body.Transform.Root.FindDeep(PlayerContent.FrozenTextName)!.Entity;
            }
            string played = body.GetComponent<IdleAnimation>()!.lastIdlePlayed;
            // The same idle is reported frame after frame, so a name is added when it differs from
            // the last one: A, A, B, A is kept as A, B, A.
            if (played.Length > 0 && (idles.Count == 0 || idles[^1] != played)) idles.Add(played);

            // Entry 0 is read as the frozen state, so that state has to stay first in the player's
            // list.
            bool frozen = body.GetComponent<playerStateSystem>()!.playerStateInfoList[0].stateActive;
            bool text = frozenText!.ActiveSelf;
            // Counts the change from not frozen to frozen, so one long freeze is 1 and a second
            // one later would make it 2.
            if (frozen && !wasFrozen) freezes++;
            wasFrozen = frozen;
            if (frozen)
            {
                if (frozenFrom == 0) { frozenFrom = frame; frozenAt = body.Transform.Position; }
                frozenTo = frame;
                frozenDrift = MathF.Max(frozenDrift, Vector3.Distance(frozenAt, body.Transform.Position));
                textWhileFrozen &= text;
            }
            else textOutside |= text;

            var post = h.Scene.Find(WorldContent.StoryPostName)!.GetComponent<pauseOrResumePlayerControllerAndCameraSystem>()!;
            if (post.playerComponentsPaused)
            {
                if (pausedFrom == 0) pausedFrom = frame;
                pausedTo = frame;
                scaleWhilePaused &= Time.TimeScale == WorldContent.StoryTimeScale;
                cameraOnViewpoint &= camera.Parent == h.Scene.Find(WorldContent.StoryViewpointName)!.Transform;
            }
        });
        using (h)
        {
            // Standing ten seconds shows the three idles in order; after the post the cycle begins again.
            Assert.True(idles.Count >= 4, string.Join(", ", idles));
            Assert.Equal(PlayerContent.IdleStates, idles.Take(3));
            Assert.Equal(HumanoidContent.IdleLookState, idles[^1]);

            // Frozen on the plate for three seconds with S held down, "Frozen" on the HUD meanwhile only.
            Assert.True(frozenFrom > CharacterStatesPlay.TurnBack, $"frozen at frame {frozenFrom}");
            // Both end frames count, hence the + 1: frozen from frame 601 to 780 is 180 frames, or
            // 3 s at 60 a second. The 0.1 s either way is 6 frames.
            Assert.InRange((frozenTo - frozenFrom + 1) / 60f, PlayerContent.FrozenSeconds - 0.1f, PlayerContent.FrozenSeconds + 0.1f);
            Assert.True(frozenDrift < 0.1f, $"the frozen player moved {frozenDrift} m");
            // The body on the plate freezes it, not the reach sphere a metre and a half ahead of it.
            Assert.True(frozenAt.Z < WorldContent.FrostPlateCentre.Z + WorldContent.FrostPlateSize * 0.5f + 0.5f, $"frozen at {frozenAt}");
            Assert.True(textWhileFrozen);
            Assert.False(textOutside);

            // The post holds the player two seconds of half-speed time, the camera on its viewpoint, then gives both back.
            Assert.True(pausedFrom > frozenTo, $"paused at frame {pausedFrom}, thawed at {frozenTo}");
            // Counted in frames, two seconds at half speed are four: about 240 frames, with 234 to
            // 246 allowed.
            Assert.InRange((pausedTo - pausedFrom + 1) / 60f, 3.9f, 4.1f);
            Assert.True(pausedTo < CharacterStatesPlay.Frames);
            Assert.True(scaleWhilePaused);
            Assert.True(cameraOnViewpoint);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Same(rigParent, camera!.Parent);
            Assert.Equal(1, h.Scene.Find(WorldContent.StoryViewpointName)!.GetComponent<StoryViewpoint>()!.camerasTaken);
            Assert.InRange(end.Z, WorldContent.StoryPostCentre.Z + 2.5f, WorldContent.FrostPlateCentre.Z - WorldContent.FrostPlateSize * 0.5f);
            // The player once; the companion following it over the plate is frozen by it too.
            Assert.Equal(1, freezes);
            Assert.InRange(h.Scene.Find(WorldContent.FrostPlateName)!.GetComponent<FrostPlate>()!.visits, 1, 2);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_burst_plate_freezes_the_player_stepping_on_it_every_character_within_its_radius_only_and_ices_its_bell()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            Vector3 plate = h.Scene.Find(WorldContent.FrostBurstPlateName)!.Transform.Position;
            // Two bodies on the character layer with their own remote events: one inside the burst's reach, one outside.
            int[] frozen = new int[2];
            // The distances straddle the radius by more than the 0.4 m spheres: the near body
            // reaches out to the radius less 0.6 m, and the far one begins 1.6 m beyond it, so
            // neither is a borderline case.
            foreach (var (distance, i) in new[] { (WorldContent.FrostBurstRadius - 1f, 0), (WorldContent.FrostBurstRadius + 2f, 1) })
            {
                Entity body = h.Create("Bystander " + i);
                body.Layer = PlayerContent.CharacterLayer;
                body.Transform.Position = plate + new Vector3(0f, 1f, distance);
                body.AddComponent<Orvane.Engine.Dynamics.SphereCollider>().Radius = 0.4f;
                var events = body.AddComponent<Orvane.Core.remoteEventSystem>();
                var entry = new Orvane.Core.remoteEventSystem.eventInfo { Name = PlayerContent.FrozenStateName };
                entry.eventToActive.AddListener(() => frozen[i]++);
                events.eventInfoList.Add(entry);
            }
            h.Step();
            var states = player.GetComponent<playerStateSystem>()!;
            playerStateSystem.playerStateInfo state = states.playerStateInfoList.Single(s => s.Name == PlayerContent.FrozenStateName);
            // The state and the bell's ice are both off before the player steps on the plate, so
            // what is on afterwards is the burst's doing.
            Assert.False(state.stateActive);
            Assert.False(h.Scene.Find(WorldContent.FrostBellName)!.Transform.GetChild(0).Entity.ActiveSelf);

            player.setNewPlayerCharacterPositionAndRotation(plate, Vector3.Zero);
            h.StepSeconds(0.3f);
            Assert.True(state.stateActive);
            Assert.Equal((1, 0), (frozen[0], frozen[1]));
            // The bell beside it, on no character's layer, is the burst's fixed target: iced over through its own remote events.
            Assert.True(h.Scene.Find(WorldContent.FrostBellName)!.Transform.GetChild(0).Entity.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }
    [Fact]
    public void The_push_on_the_bells_striker_reaches_the_bell_through_its_socket_and_thaws_it_and_not_while_the_socket_is_off()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            Entity plate = h.Scene.Find(WorldContent.FrostBurstPlateName)!;
            Entity bell = h.Scene.Find(WorldContent.FrostBellName)!, ice = bell.Transform.GetChild(0).Entity;
            Entity striker = h.Scene.Find(WorldContent.FrostBellStrikerName)!;
            var socket = striker.GetComponent<Orvane.Core.remoteEventSocket>()!;
            // With no remote events of its own, the striker cannot answer the push itself; a thaw
            // of the bell has to pass through the socket.
            Assert.Null(striker.GetComponent<Orvane.Core.remoteEventSystem>());
            player.setNewPlayerCharacterPositionAndRotation(plate.Transform.Position, Vector3.Zero);
            // Half a second past the player's own freeze: the player is free again to be placed
            // and to push, while the ice on the bell stays.
            h.StepSeconds(PlayerContent.FrozenSeconds + 0.5f);
            Assert.True(ice.ActiveSelf);

            // Three metres north of the striker, facing it: the push's sphere takes the striker and not the bell.
            Vector3 stand = striker.Transform.Position with { Y = plate.Transform.Position.Y } + new Vector3(0f, 0f, 3f);
            player.setNewPlayerCharacterPositionAndRotation(stand, new Vector3(0f, 180f, 0f));
            h.Step(3);
            var push = h.Scene.FindObjectsOfType<Orvane.Powers.pushObjectsPower>().Single(p => p.playerGameObject == player.Entity);
            Vector3 centre = push.pushObjectsCenter!.Position;
            Assert.True(Vector3.Distance(centre with { Y = 0f }, striker.Transform.Position with { Y = 0f }) < 0.5f, $"the push centre stands at {centre}");
            // Measured from where the centre really stands, with half a metre to spare. Were the
            // bell in reach, the push could thaw it directly and the socket would prove nothing.
            Assert.True(Vector3.Distance(centre, bell.Transform.Position) > push.pushCenterDistance + 0.5f, "the bell itself is within the push's reach");

            // The socket is tried off first, while the ice is still there: once a push has thawed
            // the bell, a push that does nothing could no longer be told from one that works.
            socket.remoteEventSocketEnabled = false;
            push.activatePower();
            h.Step();
            Assert.True(ice.ActiveSelf);
            socket.remoteEventSocketEnabled = true;
            push.activatePower();
            h.Step();
            Assert.False(ice.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }
}
