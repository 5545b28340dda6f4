/*
 * Runs an ORVCharacterController in a characterScene and checks how axis values written from
 * outside are read back, and how a second body, set as mainCustomCharacterControllerBase, takes
 * over the character's animator and capsule. The body tests assign that body in the configure
 * callback and then advance the scene's time, because the take-over comes only after a delay. The
 * warnings collected by the scene's harness tell a body that was not set from one that is set but
 * unusable.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Character;

/// <summary>A controller driven from outside that wears a body from its start.</summary>
public sealed class ExternallyDrivenBodyTests
{
    /// <summary>
    /// The sign drops the size: 0.4 and -0.2 give the raw pair (1, -1), while 0 stays 0. A NaN on
    /// one axis counts as 0 and leaves the other axis alone, so (NaN, -1) reads back as (0, -1) in
    /// both the raw and the plain values.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -0.2f, 1f, -1f)]
    [InlineData(0f, 0.7f, 0f, 1f)]
    [InlineData(float.NaN, -1f, 0f, -1f)]
    public void The_raw_axes_are_the_signs_of_the_axes_written_from_outside(float x, float y, float rawX, float rawY)
    {
        using var s = new characterScene();
        s.Ground();
        ORVCharacterController c = s.Character(new Vector3(0f, 0.05f, 0f));
        c.setCustomAxisValues(new Vector2(x, y));
        c.setMainAxisValues();
        c.setMainRawAxisValues();
        Assert.Equal(new Vector2(rawX, rawY), c.rawAxisValues);
        // The AI pair of calls starts from the same written values and must reach the same raw
        // pair as the main pair.
        c.setAIMainAxisValues();
        c.setMainAIRawAxisValues();
        Assert.Equal(new Vector2(rawX, rawY), c.rawAxisValues);
        Assert.Equal(new Vector2(float.IsFinite(x) ? x : 0f, y), c.axisValues);
    }

    [Fact]
    public void The_body_goes_on_after_three_tenths_of_a_second_once_and_not_again_after_a_disable()
    {
        using var s = new characterScene();
        s.Ground();
        var bodyController = new AnimatorController { Name = "hound" };
        int activations = 0;
        Entity mesh = s.H.Create("Regular Mesh");
        customCharacterControllerBase? body = null;
        ORVCharacterController c = s.Character(new Vector3(0f, 0.05f, 0f), configure: pc =>
        {
            var drive = (ORVCharacterController)pc;
            Entity houndEntity = s.H.Create("Hound");
            var hound = houndEntity.AddComponent<basicAnimatorController>();
            hound.characterGameObject = houndEntity;
            hound.originalAnimatorController = bodyController;
            hound.setCapsuleColliderValues = true;
            hound.capsuleColliderHeight = 1.2f;
            hound.capsuleColliderRadius = 0.5f;
            hound.capsuleColliderDirection = 2;
            hound.capsuleColliderCenter = new Vector3(0f, 0.6f, 0f);
            hound.useEventsOnStateChange = true;
            hound.eventOnCharacterControllerActivated.AddListener(() => activations++);
            drive.mainCustomCharacterControllerBase = hound;
            drive.characterMeshGameObject = mesh;
            body = hound;
        }, withAnimator: true);

        // The two waits bracket the delay: at 0.2 s the regular body is still worn, at 0.4 s the
        // other one has taken over.
        s.Seconds(0.2f);
        Assert.False(c.isCustomCharacterControllerActive());
        s.Seconds(0.2f);
        Assert.True(c.isCustomCharacterControllerActive());
        Assert.True(body!.characterControllerActive);
        Assert.Same(bodyController, c.animator!.RuntimeAnimatorController);
        CapsuleCollider capsule = c.capsule!;
        Assert.Equal((1.2f, 0.5f, 2, new Vector3(0f, 0.6f, 0f)), (capsule.Height, capsule.Radius, capsule.Direction, capsule.Center));
        Assert.False(mesh.ActiveSelf);
        Assert.Equal(1, activations);

        // The 0.5 s after enabling again is longer than the whole delay, so a set-up started over
        // by the disable would raise the count to 2.
        c.Enabled = false;
        s.Step();
        c.Enabled = true;
        s.Seconds(0.5f);
        Assert.Equal(1, activations);
        Assert.Empty(s.H.Warnings);
    }

    [Theory]
    [InlineData("none", null)]                                   // a driven character in its own body: quiet
    [InlineData("destroyed", "mainCustomCharacterControllerBase")]  // set, but gone before the set-up
    [InlineData("no animator", "originalAnimatorController")]
    public void Without_a_usable_body_the_regular_body_stays_and_only_a_broken_one_is_warned_about(string body, string? field)
    {
        using var s = new characterScene();
        s.Ground();
        Entity? houndEntity = null;
        ORVCharacterController c = s.Character(new Vector3(0f, 0.05f, 0f), configure: pc =>
        {
            if (body == "none") return;
            houndEntity = s.H.Create("Hound");
            var hound = houndEntity.AddComponent<basicAnimatorController>();
            hound.characterGameObject = houndEntity;
            ((ORVCharacterController)pc).mainCustomCharacterControllerBase = hound;
        }, withAnimator: true);
        // Read before any time passes, so the later comparisons show that animator and capsule
        // height stayed as they were built.
        AnimatorController? regular = c.animator!.RuntimeAnimatorController;
        float height = c.capsule!.Height;
        // Destroyed after the controller received its reference but before the delay has run out,
        // so the set-up meets a field that is set and an entity that is gone.
        if (body == "destroyed") EngineObject.Destroy(houndEntity);

        s.Seconds(0.5f);
        Assert.False(c.isCustomCharacterControllerActive());
        Assert.Same(regular, c.animator.RuntimeAnimatorController);
        Assert.Equal(height, c.capsule.Height);
        if (field == null)
        {
            Assert.Empty(s.H.Warnings);
            return;
        }
        Assert.Single(s.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains(field) && w.Contains("'Player'"));
        // Once: the set-up is not tried again.
        s.Seconds(1f);
        Assert.Single(s.H.Warnings);
    }
}
