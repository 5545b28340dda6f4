/*
 * Checks a photo objective and, separately, the detection of objects by a captured camera view.
 * Objective builds a spot to stand on, a point to look at, a lamp that must be in the picture, a
 * reward switched on by success and a player with a phone. Enter places the player and reports him
 * through checkTriggerInfo, which registers the objective with the phone and starts the beep;
 * Photo then asks for the verdict. Detection builds a camera with a ray or capsule check and
 * collects the names of the objects whose event fired.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A photo objective (spot, look point, objects in the picture, the guiding beep) and capture detection.</summary>
public sealed class PhotoObjectiveTests
{
    const int UserLayer = 9;

    sealed class Objective : IDisposable
    {
        public readonly SceneHarness Harness = new();
        public readonly cameraPerspectiveSystem Goal;
        public readonly Entity Player;
        public readonly Collider PlayerCollider;
        public readonly smartphoneDevice Phone;
        public readonly Camera Camera;
        public readonly Entity Lamp;
        public readonly Entity Reward;
        public readonly AudioSource Beep;

        public Objective(Action<cameraPerspectiveSystem>? setUp = null)
        {
            Entity spot = Harness.Create("Spot");
            spot.Transform.Position = new Vector3(0f, 0f, 0f);
            Entity look = Harness.Create("Look");
            look.Transform.Position = new Vector3(0f, 1.6f, 10f);
            Lamp = Harness.Create("Lamp");
            Lamp.Transform.Position = new Vector3(0.5f, 1.6f, 10f);
            Reward = Harness.Create("Reward");
            // Starts inactive, so that its active state shows whether completion has run.
            Reward.SetActive(false);

            Entity goal = Harness.Create("Photo Objective");
            Goal = goal.AddComponent<cameraPerspectiveSystem>();
            Goal.positionToStay = spot.Transform;
            Goal.positionToLook = look.Transform;
            Goal.maxDistance = 1f;
            Goal.maxAngle = 10f;
            // Layer holds an index but this field holds a bit mask, so layer 9 becomes 1 << 9,
            // which is 512.
            Goal.layerForUsers = 1 << UserLayer;
            Goal.objectToLookList.Add(Lamp);
            Goal.activateObjectOnCapture = true;
            Goal.objectToActiveList.Add(Reward);
            Goal.useProximitySound = true;
            Beep = goal.AddComponent<AudioSource>();
            Goal.bipAudioSource = Beep;
            Goal.proximitySound = AudioClip.Tone("bip", 880f, 0.05f);

            Player = Harness.Create("Player");
            Player.Layer = UserLayer;
            PlayerCollider = Player.AddComponent<SphereCollider>();
            Player.AddComponent<playerComponentsManager>();
            Phone = Player.AddComponent<smartphoneDevice>();
            Entity view = Harness.Create("Phone Camera");
            // The camera is level with the look point at 1.6 m, so aiming from here needs no tilt.
            view.Transform.Position = new Vector3(0f, 1.6f, 0f);
            Camera = view.AddComponent<Camera>();
            Phone.smartphoneMainCamera = Camera;
            setUp?.Invoke(Goal);
            Harness.Step();
        }

        public void Enter(Vector3 at)
        {
            // The position comes first because the distance at the moment of entry becomes the
            // reference for the beep's pitch and rate.
            Player.Transform.Position = at;
            Goal.checkTriggerInfo(PlayerCollider, true);
        }

        /// <summary>
        /// The two transforms answer different questions: the player's is measured against the
        /// spot, the camera's against the look point.
        /// </summary>
        public void Photo() => Goal.checkCurrentPlayerPosition(Player.Transform, Camera.Transform, Camera);

        public void Dispose() => Harness.Dispose();
    }

    /// <summary>
    /// Each row gives the player's position, the camera's turn in degrees away from the look point,
    /// the largest angle and the verdict. The distance limit includes its end value, so 1 m passes,
    /// while the angle limit does not, so 0 fails against 0.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool> Photos => new()
    {
        { "from the spot, looking at the point", new Vector3(0f, 0f, 0f), 0f, 10f, true },
        { "exactly at the largest distance", new Vector3(1f, 0f, 0f), 0f, 10f, true },
        { "just beyond it", new Vector3(1.01f, 0f, 0f), 0f, 10f, false },
        { "turned 9 degrees", new Vector3(0f, 0f, 0f), 9f, 10f, true },
        { "turned just past the largest angle", new Vector3(0f, 0f, 0f), 10.05f, 10f, false },
        { "an angle of 0 with a largest angle of 0 (strictly below)", new Vector3(0f, 0f, 0f), 0f, 0f, false },
        { "turned away", new Vector3(0f, 0f, 0f), 180f, 10f, false },
    };

    [Theory]
    [MemberData(nameof(Photos))]
    public void A_photo_counts_from_near_the_spot_facing_the_point_strictly_within_the_angle(string why, Vector3 player, float turn, float maxAngle, bool done)
    {
        using var o = new Objective(g => g.maxAngle = maxAngle);
        o.Enter(player);
        o.Camera.Transform.Position = player + new Vector3(0f, 1.6f, 0f);
        // The aim is worked out again from the moved camera. From 1 m to the side the look point
        // lies about 5.7 degrees off straight ahead, which would otherwise add to the turn of the
        // row.
        Vector3 toLook = o.Goal.positionToLook!.Position - o.Camera.Transform.Position;
        // The turn is applied on the left, about the world's vertical axis. As the view is level,
        // the angle to the look point is exactly the turn.
        o.Camera.Transform.Rotation = Quat.Euler(0f, turn, 0f) * Quat.LookRotation(toLook);
        // Keep the lamp in the picture whatever the turn: only the tests named in the row decide.
        o.Goal.objectToLookList.Clear();
        o.Photo();
        Assert.True(done == o.Goal.captureTakenCorrectly, why);
        Assert.Equal(done, o.Reward.ActiveSelf);
    }

    [Fact]
    public void An_object_behind_the_camera_fails_even_though_its_projection_falls_inside_the_picture()
    {
        using var o = new Objective();
        o.Enter(Vector3.Zero);
        o.Camera.Transform.Rotation = Quat.LookRotation(o.Goal.positionToLook!.Position - o.Camera.Transform.Position);
        o.Lamp.Transform.Position = new Vector3(0.1f, 1.6f, -5f);
        Vector3 v = o.Camera.WorldToViewportPoint(o.Lamp.Transform.Position);
        // Confirms the setup: a negative depth means the lamp is behind. Dividing by that depth
        // still gives picture coordinates near the centre, so testing X and Y alone would accept
        // it.
        Assert.True(v.Z < 0f);
        o.Photo();
        Assert.False(o.Goal.captureTakenCorrectly);

        o.Lamp.Transform.Position = new Vector3(0.5f, 1.6f, 10f);
        // The failed photo leaves the objective open, so a second try from the same place can
        // succeed.
        o.Photo();
        Assert.True(o.Goal.captureTakenCorrectly);
        // Completion also lets go of the phone and ends the beep routine, although the player has
        // not left the trigger.
        Assert.Null(o.Phone.currentPerspectiveSystem);
        Assert.Null(o.Goal.updateRoutine);
    }

    [Fact]
    public void Completion_happens_once_and_a_list_with_only_run_time_listeners_does_not_fire()
    {
        using var o = new Objective(g => g.useEventFunction = true);
        int fired = 0;
        o.Goal.eventFunction.AddListener(() => fired++);
        o.Enter(Vector3.Zero);
        o.Camera.Transform.Rotation = Quat.LookRotation(o.Goal.positionToLook!.Position - o.Camera.Transform.Position);
        o.Photo();
        Assert.True(o.Goal.captureTakenCorrectly);
        // The event is enabled and has a listener, yet the capture completes without calling it: a
        // listener added with AddListener does not make this list fire.
        Assert.Equal(0, fired);
        // Switched off by hand as a probe: if completion ran again, the second photo would switch
        // it back on.
        o.Reward.SetActive(false);
        o.Photo();
        Assert.False(o.Reward.ActiveSelf);
    }

    [Fact]
    public void Entering_registers_with_the_phone_and_a_photo_through_the_phone_completes()
    {
        using var o = new Objective();
        o.Enter(new Vector3(0.3f, 0f, 0f));
        Assert.Same(o.Goal, o.Phone.currentPerspectiveSystem);
        // The phone camera stays at x = 0 while the player stands at 0.3, still inside the 1 m
        // limit, so the aim is taken from the camera.
        o.Camera.Transform.Rotation = Quat.LookRotation(o.Goal.positionToLook!.Position - o.Camera.Transform.Position);
        o.Phone.checkPhoto();
        // Without a player camera rig the phone passes its own transform: the player's.
        Assert.True(o.Goal.captureTakenCorrectly);
    }

    [Fact]
    public void A_second_user_is_ignored_and_the_first_leaving_stops_the_beep()
    {
        using var o = new Objective();
        o.Enter(new Vector3(0f, 0f, -4f));
        Entity other = o.Harness.Create("Other");
        other.Layer = UserLayer;
        var otherCollider = other.AddComponent<SphereCollider>();
        // This collider is on the watched layer, so the mask does not keep it out; the objective
        // holds on to the user it already has.
        o.Goal.checkTriggerInfo(otherCollider, true);
        Assert.Same(o.Player, o.Goal.currentPlayer);
        // The exit of someone who was not accepted must not end the first user's visit.
        o.Goal.checkTriggerInfo(otherCollider, false);
        Assert.True(o.Goal.playerInside);
        o.Goal.checkTriggerInfo(o.PlayerCollider, false);
        Assert.False(o.Goal.playerInside);
        Assert.Null(o.Goal.updateRoutine);

        Entity stranger = o.Harness.Create("Stranger");
        // The place is free again, so this refusal is not caused by an earlier user. The
        // stranger's layer was left as created.
        o.Goal.checkTriggerInfo(stranger.AddComponent<SphereCollider>(), true);
        Assert.False(o.Goal.playerInside);
    }

    [Fact]
    public void At_the_entry_distance_the_beep_plays_at_pitch_1_once_a_second()
    {
        using var o = new Objective();
        o.Enter(new Vector3(0f, 0f, -4f));
        o.Harness.StepSeconds(3.01f);
        // Beeps one second apart over 3.01 s make three or four, depending on when the first one
        // falls.
        Assert.InRange(o.Goal.beepsPlayed, 3, 4);
        Assert.Equal(1f, o.Beep.Pitch, 3);
        Assert.Equal(1f, o.Goal.soundRate, 3);

        o.Player.Transform.Position = new Vector3(0f, 0f, -1f);
        o.Harness.StepSeconds(0.6f);
        // Entry was at 4 m and the player is now at 1 m, so 0.75 of the way is done. The pitch
        // rises from 1 towards 3 with that share, giving 2.5, and the wait shrinks to 0.25 s.
        Assert.Equal(1f + 0.75f * 2f, o.Beep.Pitch, 3);
        Assert.Equal(0.25f, o.Goal.soundRate, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    public void Entering_at_the_spot_beeps_at_the_highest_pitch_every_step_without_a_NaN(float offset)
    {
        using var o = new Objective();
        // With no distance at entry the share covered would be 0/0. Entering on the spot, or 5 mm
        // from it, has to count as fully arrived, which gives the top pitch of 3.
        o.Enter(new Vector3(offset, 0f, 0f));
        o.Harness.StepSeconds(0.5f);
        Assert.Equal(3f, o.Beep.Pitch);
        Assert.False(float.IsNaN(o.Goal.soundRate) || float.IsNaN(o.Goal.distancePercentage));
        // No wait between physics steps: about one beep per step (50 a second).
        Assert.True(o.Goal.beepsPlayed >= 20, $"{o.Goal.beepsPlayed} beeps");
    }

    [Fact]
    public void Missing_scene_data_warns_once_and_does_nothing()
    {
        // Each missing reference has its own warning, one for the beep and one for the photo
        // check, and the second photo must not repeat the latter.
        using var o = new Objective(g => { g.positionToStay = null; g.bipAudioSource = null; });
        o.Enter(new Vector3(0f, 0f, -2f));
        o.Harness.StepSeconds(0.2f);
        o.Photo();
        o.Photo();
        Assert.Equal(0, o.Goal.beepsPlayed);
        Assert.False(o.Goal.captureTakenCorrectly);
        Assert.Single(o.Harness.Warnings, w => w.Contains("cameraPerspectiveSystem") && w.Contains("no beep"));
        Assert.Single(o.Harness.Warnings, w => w.Contains("cameraPerspectiveSystem") && w.Contains("not checked"));
    }

    sealed class Detection : IDisposable
    {
        public readonly SceneHarness Harness = new();
        public readonly remoteEventOnCameraCaptureSystem Check;
        public readonly List<string> Found = new();

        public Detection(bool capsule)
        {
            Entity cam = Harness.Create("Camera");
            Check = cam.AddComponent<remoteEventOnCameraCaptureSystem>();
            Check.cameraTransform = cam.Transform;
            Check.useCapsuleRaycast = capsule;
            Check.capsuleCastRadius = 0.5f;
            // The range reaches past the farthest object in these tests, the wall at 8 m, so a
            // miss is caused by position and not by distance.
            Check.maxRaycastDistance = 20f;
        }

        public void Put(string name, Vector3 at, float size)
        {
            Entity e = Harness.Create(name);
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
            var found = e.AddComponent<eventObjectFoundOnCaptureSystem>();
            // Here a listener added at run time does get called, unlike the completion event of
            // the photo objective.
            found.eventToCallOnCapture.AddListener(() => Found.Add(name));
        }

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void Detection_by_ray_reports_the_first_surface_and_the_capsule_everything_along_the_line()
    {
        using var ray = new Detection(capsule: false);
        // The post spans x from 0.2 to 0.4, so a ray along x = 0 passes it and meets the wall,
        // while a capsule of radius 0.5 touches it.
        ray.Put("Near post", new Vector3(0.3f, 0f, 3f), 0.2f);
        ray.Put("Wall", new Vector3(0f, 0f, 8f), 2f);
        ray.Harness.Step(2);
        ray.Check.checkCapture();
        Assert.Equal(new[] { "Wall" }, ray.Found);

        using var capsule = new Detection(capsule: true);
        capsule.Put("Near post", new Vector3(0.3f, 0f, 3f), 0.2f);
        // At 3 m up this post is far outside the capsule's 0.5 m radius and must stay out of the
        // result.
        capsule.Put("Far post", new Vector3(0f, 3f, 5f), 0.2f);
        capsule.Put("Wall", new Vector3(0f, 0f, 8f), 2f);
        capsule.Harness.Step(2);
        capsule.Check.checkCapture();
        // The names are sorted first, so the check does not depend on the order in which the hits
        // are reported.
        Assert.Equal(new[] { "Near post", "Wall" }, capsule.Found.Order());
    }

    [Fact]
    public void Detection_with_nothing_ahead_reports_nothing()
    {
        using var d = new Detection(capsule: true);
        // The box ends 2.5 m behind the camera, clear of the capsule's radius at its starting
        // point, so direction decides here.
        d.Put("Behind", new Vector3(0f, 0f, -3f), 1f);
        d.Harness.Step(2);
        d.Check.checkCapture();
        Assert.Empty(d.Found);
    }
}
