/*
 * Checks the static helpers of ORV_Utils, from time factors and vector maths to scene loading,
 * character pausing, bullet time and object lookups, along with the timeBullet component. Theories
 * pair inputs with expected results, and launch speeds are judged by where the projectile would
 * land. Tests that need a scene, preferences or a clock open a CoreWorld first and change the
 * static state only after that. Where components must have started, the world is stepped once
 * before the helper is called.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Core;

public class StaticUtilitiesTests
{
    /// <summary>
    /// Both factors are expected to be 1 divided by the time scale: 0.5 gives 2 and 2 gives 0.5. A
    /// stopped clock gives 1 instead of a division by zero, and a physics step of 0.05 at normal
    /// speed still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 1f, 1f)]
    [InlineData(0.5f, 0.01f, 2f, 2f)]
    [InlineData(0f, 0.02f, 1f, 1f)]
    [InlineData(1f, 0.05f, 1f, 1f)]
    [InlineData(2f, 0.04f, 0.5f, 0.5f)]
    public void Time_scale_factors(float timeScale, float physicsStep, float deltaFactor, float scaleFactor)
    {
        using var world = new CoreWorld();
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = physicsStep;
        Assert.Equal(deltaFactor, ORV_Utils.getCurrentDeltaTime(), 5);
        Assert.Equal(scaleFactor, ORV_Utils.getCurrentScaleTime(), 5);
    }

    /// <summary>
    /// Direction along a line does not count, so opposite vectors give 0, and neither does length.
    /// A zero vector has no direction and is defined to give 0. In the last case an arcsine of a
    /// value above 1 would be NaN, yet the answer has to be 90.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> AngleCases => new()
    {
        { new Vector3(1, 0, 0), new Vector3(-2, 0, 0), 0f },
        { new Vector3(0, 3, 0), new Vector3(0, 0, 0.5f), 90f },
        { Vector3.Zero, new Vector3(1, 2, 3), 0f },
        { new Vector3(1, 0, 0), new Vector3(1, 1, 0), 45f },
        // Perpendicular, and the cross product of the unit vectors rounds to a length above 1.
        { new Vector3(-0.50266284f, -0.77851206f, -0.06597865f), new Vector3(0.12544489f, -0.103415534f, 0.26453638f), 90f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void The_angle_between_two_lines_is_0_to_90_degrees(Vector3 a, Vector3 b, float expected)
    {
        Assert.Equal(expected, ORV_Utils.getAngle(a, b), 3);
    }

    /// <summary>
    /// The columns are vector, maximum, minimum, result. (3, 4, 0) has length 5 and direction (0.6,
    /// 0.8, 0), so a minimum of 6 stretches it to (3.6, 4.8, 0) and a maximum of 2 shrinks it to
    /// (1.2, 1.6, 0). The zero vector stays zero even below the minimum, having no direction to
    /// stretch along.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3> ClampCases => new()
    {
        { new Vector3(3, 4, 0), 10f, 6f, new Vector3(3.6f, 4.8f, 0) },
        { new Vector3(3, 4, 0), 2f, 0f, new Vector3(1.2f, 1.6f, 0) },
        { new Vector3(3, 4, 0), 10f, 1f, new Vector3(3, 4, 0) },
        { Vector3.Zero, 10f, 6f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void A_vector_is_clamped_between_two_lengths(Vector3 v, float max, float min, Vector3 expected)
    {
        Vector3 result = ORV_Utils.ClampMagnitude(v, max, min);
        Assert.True(Vector3.Distance(expected, result) < 1e-5f, $"{result}");
    }

    [Fact]
    public void Distance_and_absolute_value()
    {
        // The points differ by (3, 4, 0), hence 5.
        Assert.Equal(5f, ORV_Utils.distance(new Vector3(1, 1, 1), new Vector3(4, 5, 1)), 5);
        Assert.Equal(2.5f, ORV_Utils.Abs(-2.5f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(70f)]
    public void The_launch_velocity_lands_on_the_target_after_the_flight_time(float cameraYaw)
    {
        using var world = new CoreWorld();
        Entity camera = CoreWorld.Prototype("Camera");
        // The camera is turned in one case and not in the other; the landing point must be the
        // same for both.
        camera.Transform.Rotation = Quat.Euler(0f, cameraYaw, 0f);
        Vector3 origin = new(0, 1, 0), target = new(10, 3, 5);

        Vector3 velocity = ORV_Utils.getParableSpeed(origin, target, Vector3.UnitZ, camera.Transform, true, false, 0f);

        // The flight is timed as the straight distance covered at 20 units per second: here the
        // distance is about 11.36, so the flight lasts about 0.568 seconds. The next line adds the
        // fall under gravity over that time to the launch velocity's path.
        float t = Vector3.Distance(origin, target) / 20f;
        Vector3 landing = origin + velocity * t + 0.5f * Physics.Gravity * t * t;
        Assert.True(Vector3.Distance(target, landing) < 1e-3f, $"lands at {landing}");
    }

    /// <summary>
    /// The first case has no target and no maximum distance to aim at instead. The second has a
    /// target at distance zero, so the flight time would be zero.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void No_target_or_no_flight_gives_the_no_speed_vector(bool objectiveFound, bool useMaxDistance)
    {
        Entity camera = CoreWorld.Prototype("Camera");
        Vector3 origin = new(2, 1, 2);
        // Found: the target is the origin itself, so there is no flight to divide by.
        Vector3 result = ORV_Utils.getParableSpeed(origin, origin, Vector3.UnitZ, camera.Transform, objectiveFound, useMaxDistance, 0f);
        // This vector is a marker and not a velocity, so a caller has to test for it before
        // launching anything.
        Assert.Equal(new Vector3(-1, -1, -1), result);
    }

    [Fact]
    public void Without_a_surface_the_launch_aims_at_the_maximum_distance_along_the_camera()
    {
        using var world = new CoreWorld();
        Entity camera = CoreWorld.Prototype("Camera");
        Vector3 origin = Vector3.Zero;
        // Nothing was found, so the target (99, 99, 99) has to be ignored in favour of a point 20
        // units ahead of the unrotated camera.
        Vector3 velocity = ORV_Utils.getParableSpeed(origin, new Vector3(99, 99, 99), Vector3.UnitZ, camera.Transform, false, true, 20f);
        // 20 units at 20 units per second take one second.
        float t = 1f;
        Vector3 landing = origin + velocity * t + 0.5f * Physics.Gravity * t * t;
        Assert.True(Vector3.Distance(new Vector3(0, 0, 20), landing) < 1e-3f, $"lands at {landing}");
    }

    /// <summary>
    /// The preference holds the target for the loading scene to open, so it is written only when a
    /// loading scene is used. Loading scene 0 counts as not configured when checkConfigured is on,
    /// but opens "Save Room" when it is off. Number 9 does not exist, so the target opens directly
    /// either way, while useLast makes the number 7 irrelevant. A bad target, -1 or 5, leaves the
    /// current scene open and warns.
    /// </summary>
    public static TheoryData<int, bool, int, bool, bool, string, int?, bool> LoadSceneCases => new()
    {
        // target, useLoadScreen, loadScreenScene, useLast, checkConfigured -> scene opened, preference, warned
        { 1, true, 2, false, true, "Loading Screen Scene", 1, false },
        { 1, true, 0, false, true, "Town", null, false },
        { 0, true, 7, true, true, "Loading Screen Scene", 0, false },
        { 1, true, 9, false, true, "Town", null, false },
        { 1, true, 9, false, false, "Town", null, false },
        { 1, true, 0, false, false, "Save Room", 1, false },
        { 1, false, 2, false, true, "Town", null, false },
        { -1, true, 2, false, true, "Untitled", null, true },
        { 5, true, 2, false, true, "Untitled", null, true },
    };

    [Theory]
    [MemberData(nameof(LoadSceneCases))]
    public void A_scene_opens_through_the_loading_scene_only_when_there_is_one(int target, bool useLoadScreen, int loadScreenScene,
        bool useLast, bool checkConfigured, string opened, int? preference, bool warned)
    {
        using var world = new CoreWorld();
        ORV_Utils.loadScene(target, useLoadScreen, loadScreenScene, ORV_Utils.defaultSceneToLoadAsyncPrefsName, useLast, checkConfigured,
            ORV_Utils.defaultLoadingScreenSceneName);

        Assert.Equal(opened, world.Scene.Name);
        // A direct or refused load must leave the key absent, not merely hold some default.
        Assert.Equal(preference.HasValue, world.Prefs.HasKey(ORV_Utils.defaultSceneToLoadAsyncPrefsName));
        if (preference is { } value) Assert.Equal(value, world.Prefs.GetInt(ORV_Utils.defaultSceneToLoadAsyncPrefsName));
        Assert.Equal(warned, world.Warnings.Any());
    }

    [Fact]
    public void A_scene_name_is_its_file_name_without_the_extension()
    {
        // The dot inside the second name shows that only the extension is cut off. Indexes 2 and
        // -1 lie just outside the two scenes and give an empty string instead of an exception.
        using var world = new CoreWorld("Menu", "v1.2 Harbour");
        Assert.Equal("v1.2 Harbour", ORV_Utils.getSceneNameFromIndex(1));
        Assert.Equal(string.Empty, ORV_Utils.getSceneNameFromIndex(2));
        Assert.Equal(string.Empty, ORV_Utils.getSceneNameFromIndex(-1));
    }

    [Fact]
    public void A_pause_of_higher_priority_is_neither_replaced_nor_lifted_by_a_lower_one()
    {
        using var world = new CoreWorld();
        playerController character = PlayerParts.Spawn(world).Controller;
        world.Step();

        ORV_Utils.pauseOrResumeCharacter(true, character, 2);
        // Priority 1 is below the active 2, so this resume must change nothing, as the assertions
        // after it check.
        ORV_Utils.pauseOrResumeCharacter(false, character, 1);
        Assert.Equal(2, character.pauseCharacterPriority);
        Assert.Equal(0f, character.animSpeedMultiplier);
        Assert.False(character.canMoveAI);
        Assert.True(character.addExtraRotationPaused);

        // A resume of equal priority is accepted, and it also resets the priority to 0 so that a
        // later pause of low priority can take hold.
        ORV_Utils.pauseOrResumeCharacter(false, character, 2);
        Assert.Equal(0, character.pauseCharacterPriority);
        Assert.Equal(1f, character.animSpeedMultiplier);
        Assert.True(character.canMoveAI);
        Assert.False(character.overrideAnimationSpeedActive);
        Assert.False(character.ignoreCameraDirectionOnStrafeMovement);
    }

    [Fact]
    public void Pausing_AI_pauses_its_path_following_and_resuming_makes_it_notice_what_is_around()
    {
        using var world = new CoreWorld();
        PlayerParts ai = PlayerParts.Spawn(world, "Guard", ai: true);
        // The counting trigger takes the place of the AI's field of view, so its enable count
        // reveals whether resuming switched it on again.
        CountingTrigger view = ai.Character.AddComponent<CountingTrigger>();
        ai.Perception!.fovTrigger = view;
        PlayerParts player = PlayerParts.Spawn(world, "Player");
        PlayerParts bystander = PlayerParts.Spawn(world, "Bystander", ai: true);
        world.Step();
        // Read after the first frame, so that enables during start-up are not mistaken for the one
        // caused by resuming.
        int enablesBefore = view.enables;

        ORV_Utils.pauseOrResumeAIOnSceneWithExceptionList(true, 1, new List<Entity> { bystander.Character });
        Assert.True(ai.Navigation!.navMeshPaused);
        Assert.False(bystander.Navigation!.navMeshPaused);
        // The player is not AI and is left alone although it is not in the exception list.
        Assert.Equal(0, player.Controller.pauseCharacterPriority);

        ORV_Utils.pauseOrResumeAIOnScene(false, 1);
        Assert.False(ai.Navigation.navMeshPaused);
        Assert.Equal(enablesBefore + 1, view.enables);
        Assert.True(ai.Controller.canMoveAI);
    }

    [Fact]
    public void Pausing_every_character_leaves_priorities_rotation_and_navigation_alone()
    {
        using var world = new CoreWorld();
        PlayerParts player = PlayerParts.Spawn(world, "Player");
        PlayerParts ai = PlayerParts.Spawn(world, "Guard", ai: true);
        world.Step();

        ORV_Utils.pauseOrResumeAllCharactersScene(true);

        // The player and the AI both stop moving and animating, but the priority stays 0 and extra
        // rotation keeps running, unlike after pauseOrResumeCharacter.
        foreach (playerController character in new[] { player.Controller, ai.Controller })
        {
            Assert.True(character.overrideAnimationSpeedActive);
            Assert.Equal(0f, character.animSpeedMultiplier);
            Assert.False(character.canMoveAI);
            Assert.Equal(0, character.pauseCharacterPriority);
            Assert.False(character.addExtraRotationPaused);
        }
        Assert.False(ai.Navigation!.navMeshPaused);
    }

    /// <summary>
    /// The physics step follows the scale, 0.02 times 0.5 being 0.01, and a scale of 1 restores
    /// both values. With duration 0 the change lasts until another call.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0.01f)]
    [InlineData(0f, 1f, 1f, 0.02f)]
    public void Bullet_time_without_a_duration_switches_slow_motion_on_or_off(float duration, float timeScale, float expectedScale, float expectedStep)
    {
        using var world = new CoreWorld();
        world.Add<timeBullet>("Bullet Time");
        world.Step();
        ORV_Utils.activateTimeBulletXSeconds(duration, timeScale);
        Assert.Equal(expectedScale, Time.TimeScale, 5);
        Assert.Equal(expectedStep, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void Bullet_time_for_a_duration_ends_by_itself()
    {
        using var world = new CoreWorld();
        world.Add<timeBullet>("Bullet Time");
        world.Step();
        ORV_Utils.activateTimeBulletXSeconds(0.5f, 0.25f);
        Assert.Equal(0.25f, Time.TimeScale);
        // The duration runs in real seconds: 0.6 is past 0.5, whereas at scale 0.25 only 0.15
        // seconds of game time would have gone by.
        world.Harness.StepSeconds(0.6f);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// A speed of 0.4 is used as it is, with a physics step of 0.02 times 0.4, or 0.008. Speeds of
    /// 0 and -2 are replaced by 0.1 and reported in a warning.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(0f, 0.1f, true)]
    [InlineData(-2f, 0.1f, true)]
    public void The_time_toggle_slows_to_its_speed_and_back_and_the_speed_comes_back_to_its_start(float speed, float expectedScale, bool told)
    {
        using var world = new CoreWorld();
        timeBullet bullet = world.Add<timeBullet>("Bullet Time");
        // Set before the first frame, so that this is what the component takes as its starting
        // speed.
        bullet.timeBulletTimeSpeed = speed;
        world.Step();
        bullet.activateTime();
        Assert.Equal(expectedScale, Time.TimeScale, 5);
        Assert.Equal(0.02f * expectedScale, Time.FixedDeltaTime, 5);
        Assert.Equal(told, world.Harness.Warnings.Any(l => l.StartsWith("WARNING: timeBullet on 'Bullet Time': timeBulletTimeSpeed")));
        // The same call is a toggle, so the second one returns to normal speed.
        bullet.activateTime();
        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));

        bullet.timeBulletTimeSpeed = 0.7f;
        bullet.setOriginalTimeBulletTimeSpeed();
        // The remembered start value is the corrected one: after 0 or -2 it comes back as 0.1.
        Assert.Equal(told ? 0.1f : speed, bullet.timeBulletTimeSpeed);
    }

    [Fact]
    public void Scene_searches_reach_inactive_entities_root_by_root()
    {
        using var world = new CoreWorld();
        world.Scene.CreateEntity("Empty");
        Entity hidden = world.Scene.CreateEntity("Hidden");
        timeBullet hiddenOne = hidden.AddComponent<timeBullet>();
        hidden.SetActive(false);
        timeBullet visibleOne = world.Add<timeBullet>("Visible");

        Assert.Equal(new[] { hiddenOne, visibleOne }, ORV_Utils.FindObjectsOfTypeAll<timeBullet>());
        // The single search yields one element per root and stops at the first hit: null for
        // "Empty", then the hidden component, and "Visible" is not reached. Callers therefore have
        // to expect nulls in the result.
        Assert.Equal(new[] { null, hiddenOne }, ORV_Utils.FindObjectOfTypeAll<timeBullet>());
    }

    [Fact]
    public void Destroyed_entries_leave_a_list_and_a_preference_is_deleted_by_name()
    {
        using var world = new CoreWorld();
        Entity kept = world.Scene.CreateEntity("Kept");
        Entity gone = world.Scene.CreateEntity("Gone");
        // The doomed entity sits at both ends of the list, so removal has to cope with repeats and
        // with the first and last positions.
        var list = new List<Entity> { gone, kept, gone };
        EngineObject.DestroyImmediate(gone);
        ORV_Utils.removeNullGameObjectsFromList(list);
        Assert.Equal(new[] { kept }, list);

        world.Prefs.SetInt("Tuning Level", 3);
        ORV_Utils.deletePlayerPrefByName("Tuning Level");
        // Deleting a name that was never written has to pass without an exception.
        ORV_Utils.deletePlayerPrefByName("Never Written");
        Assert.False(world.Prefs.HasKey("Tuning Level"));
    }

    [Fact]
    public void A_template_is_handed_out_by_name_whatever_the_letter_case()
    {
        using var world = new CoreWorld();
        Entity first = CoreWorld.Prototype("Sport Car A");
        Entity second = CoreWorld.Prototype("Sport Car B");
        world.Add<prefabsManager>("Prefabs Manager", catalogue =>
        {
            catalogue.prefabTypeInfoList.Add(new prefabTypeInfo { Name = "Cars", prefabInfoList = { new prefabInfo { Name = "Sport Car", prefabGameObject = first } } });
            catalogue.prefabTypeInfoList.Add(new prefabTypeInfo { Name = "More Cars", prefabInfoList = { new prefabInfo { Name = "sport car", prefabGameObject = second } } });
        });
        int entities = world.Scene.AllEntities().Count();

        // Both catalogue entries match when case is ignored, and the earlier one wins. Despite its
        // name the call returns the template itself, which is why the entity count below must not
        // change.
        Assert.Same(first, ORV_Utils.spawnObjectFromPrefabsManager("SPORT CAR"));
        Assert.Null(ORV_Utils.spawnObjectFromPrefabsManager("Tractor"));
        Assert.Equal(entities, world.Scene.AllEntities().Count());
    }

    /// <summary>
    /// Focus is given only in the first case. Without a gamepad, or with ignoreCheckGamepad on, the
    /// control is not selected and the selection ends up empty; a null control clears it too.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true, "enabling Play Button")]
    [InlineData(false, false, true, false, "setting new UI element as selected Play Button")]
    [InlineData(true, true, true, false, "setting new UI element as selected Play Button")]
    [InlineData(false, true, false, false, "removing UI element as selected")]
    public void Only_a_gamepad_gives_a_UI_control_the_focus(bool ignoreCheckGamepad, bool usingGamepad, bool withControl, bool selected, string line)
    {
        using var world = new CoreWorld();
        Entity button = world.Scene.CreateEntity("Play Button");
        Orvane.Engine.UI.EventSystem events = Orvane.Engine.UI.EventSystem.Current!;
        // Something is selected beforehand, so a null selection at the end proves that it was
        // cleared and not just never set.
        events.SetSelectedGameObject(world.Scene.CreateEntity("Previous Button"));

        ORV_Utils.setSelectedGameObjectOnUI(ignoreCheckGamepad, usingGamepad, withControl ? button : null, true);

        Assert.Same(selected ? button : null, events.CurrentSelectedGameObject);
        Assert.Equal(line, world.Lines[^1]);
    }

    [Fact]
    public void A_sound_plays_at_the_pace_of_the_time_scale()
    {
        using var world = new CoreWorld();
        var source = world.Add<Orvane.Engine.Audio.AudioSource>("Engine Sound");
        Time.TimeScale = 0.5f;
        ORV_Utils.checkAudioSourcePitch(source);
        // A null source has to be accepted and leave the pitch of the other source as it was.
        ORV_Utils.checkAudioSourcePitch(null);
        Assert.Equal(0.5f, source.Pitch);
    }
}
