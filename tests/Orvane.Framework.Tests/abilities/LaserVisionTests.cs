/*
 * Drives a laser vision component through the scene harness and checks when it cuts. The
 * constructor builds the wall, the eyes, the cut holder with its three plane points and a
 * character carrying both the vision and the slicer. The tests switch the vision on, turn the eyes
 * with Sweep and read its public counters and positions. The test framework builds a new instance
 * for each case, so scene, counters and listeners start afresh.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Melee;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Laser vision from eyes looking at a wall 10 ahead; the eyes sweep across it at a set speed.</summary>
public sealed class LaserVisionTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Eyes;
    readonly Entity Beam;
    readonly Transform Holder;
    readonly laserVisionSystem Vision;
    readonly sliceSystem Slicer;
    int enabledEvents, disabledEvents;

    public LaserVisionTests()
    {
        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 10f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(100f, 10f, 1f);
        Eyes = H.Create("Eyes");
        Eyes.Transform.Position = new Vector3(0f, 1.5f, 0f);
        Beam = H.Create("Vision Beam");
        Beam.SetActive(false);
        Holder = H.Create("Cut Holder").Transform;
        Transform cut = H.Create("Cut Position").Transform;
        cut.SetParent(Holder, false);
        Transform[] planes = new Transform[3];
        // Gives the holder local points (0,0,0), (1,0,0) and (0,0,1). They are not on one line, so
        // they define a plane, and as children they move and turn with the holder.
        for (int i = 0; i < 3; i++)
        {
            planes[i] = H.Create("Plane " + i).Transform;
            planes[i].SetParent(Holder, false);
            planes[i].LocalPosition = new Vector3(i == 1 ? 1f : 0f, 0f, i == 2 ? 1f : 0f);
        }
        Entity character = H.Create("Character");
        Slicer = character.AddComponent<sliceSystem>();
        Slicer.targetToDamageLayer = 0;
        Vision = character.AddComponent<laserVisionSystem>();
        Vision.laserPositionTransform = Eyes.Transform;
        Vision.laserDirectionTransform = Eyes.Transform;
        Vision.laserRaycastDistance = 50f;
        Vision.laserGameObject = Beam;
        Vision.cutParentRefence = Holder;
        Vision.mainSliceSystem = Slicer;
        Vision.cutPositionTransform = cut;
        Vision.cutDirectionTransform = cut;
        Vision.planeDefiner1 = planes[0];
        Vision.planeDefiner2 = planes[1];
        Vision.planeDefiner3 = planes[2];
        Vision.eventOnLaserVisionEnabled.AddListener(() => enabledEvents++);
        Vision.eventOnLaserVisionDisabled.AddListener(() => disabledEvents++);
        H.Step();
    }

    public void Dispose() => H.Dispose();

    /// <summary>Steps with the eyes turning about their up axis, degrees a second.</summary>
    void Sweep(float seconds, float degreesPerSecond)
    {
        // Rounds to whole frames, because a plain cast would drop a frame whenever the float
        // quotient fell just under an integer.
        int frames = (int)MathF.Round(seconds / SceneHarness.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Eyes.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * SceneHarness.FrameTime) * Eyes.Transform.Rotation;
            H.Step();
        }
    }

    [Theory]
    // rate, min movement, sweep speed (°/s), seconds → cuts at least, at most
    [InlineData(0.5f, 0f, 10f, 2f, 3, 4)]
    [InlineData(0.25f, 0f, 10f, 2f, 7, 8)]
    [InlineData(0.5f, 0f, 0f, 2f, 0, 0)]
    // 10 °/s moves the hit point about 1.7 a second on the wall: 1 takes 0.6 s to pass, 2 takes 1.2 s.
    [InlineData(0.5f, 1f, 10f, 2f, 2, 3)]
    [InlineData(0.5f, 2f, 10f, 2f, 1, 1)]
    [InlineData(0.5f, 5f, 10f, 2f, 0, 0)]
    public void The_vision_cuts_at_most_once_a_rate_and_only_after_the_point_has_moved_far_enough(float rate, float minMove, float speed, float seconds, int least, int most)
    {
        Vision.sliceObjectsActiveRate = rate;
        Vision.minLaserMovementToActivateSlice = minMove;
        Vision.setLaserVisionActiveState(true);
        Sweep(seconds, speed);
        Assert.InRange(Vision.cutsActivated, least, most);
        // A time above 0 shows that the cut reached the slicer and was not just counted by the
        // vision.
        if (Vision.cutsActivated > 0) Assert.True(Slicer.lastTimeSliceActivated > 0f);
    }

    [Fact]
    public void The_first_hit_after_switching_on_only_records_the_point_and_switching_resets_the_timing()
    {
        Eyes.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        H.Step(2);
        Vision.setLaserVisionActiveState(true);
        Assert.True(Beam.ActiveSelf);
        Assert.Equal(1, enabledEvents);
        H.Step();
        Assert.Equal(0, Vision.cutsActivated);
        Assert.Equal(Vision.currentLaserPosition, Vision.previousLaserPosition);
        // The wall's face is at 10 − 0.5 = 9.5 and the holder stands 1.5 before it, at 8. The eyes
        // are turned 0.3 rad, so a setback along the beam would give about 8.07 and fail: the
        // setback follows the wall's normal.
        Assert.Equal(10f - 0.5f - 1.5f, Holder.Position.Z, 2);

        Vision.toggleLaserVisionActiveState();
        Assert.False(Vision.laserVisionActive);
        Assert.False(Beam.ActiveSelf);
        Assert.Equal(1, disabledEvents);
        // Clearing the point and the time keeps a later activation from measuring movement or
        // delay against the previous one.
        Assert.Equal(Vector3.Zero, Vision.previousLaserPosition);
        Assert.Equal(0f, Vision.lastTimeSliceActive);
        // Off, it casts and cuts nothing however far the eyes turn.
        Sweep(1f, 60f);
        Assert.Equal(0, Vision.cutsActivated);
    }

    [Fact]
    public void A_disabled_vision_does_not_switch_on()
    {
        Vision.laserVisionEnabled = false;
        Vision.setLaserVisionActiveState(true);
        Assert.False(Vision.laserVisionActive);
        Assert.False(Beam.ActiveSelf);
        Assert.Equal(0, enabledEvents);
    }
}
