/*
 * Checks that the hound's content files on disk match the text HoundContent produces, and that its
 * controller file animates a hierarchy of joints. The second test builds body, pivot and joints
 * from HoundContent's own names and positions, gives the loaded controller to an Animator and
 * steps the scene. It then reads the playing state and the angle of one leg.
 */
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

public class HoundContentTests
{
    [Fact]
    public void Content_files_are_what_the_generator_writes()
    {
        using var h = new SceneHarness();
        // The comparison is of exact text, so even a changed space or line ending in a content
        // file fails.
        foreach (var (rel, text) in HoundContent.Files())
        {
            string path = Path.Combine(h.Runtime.ContentFolder, rel);
            Assert.True(File.Exists(path), $"{rel} is missing: run dotnet run tools/generate-humanoid.cs");
            Assert.True(File.ReadAllText(path) == text, $"{rel} differs from the generator: run dotnet run tools/generate-humanoid.cs");
        }
    }

    /// <summary>The hound's boxes under an animator playing its controller file: each "State" value leads to its state and the legs move.</summary>
    [Fact]
    public void Each_state_value_plays_its_state_and_walking_swings_the_legs()
    {
        using var h = new SceneHarness();
        var controller = AssetRegistry.Load<AnimatorController>(HoundContent.ControllerPath)!;
        Entity body = h.Create("Hound");
        Entity pivot = h.Create(HoundContent.PivotName);
        pivot.Transform.SetParent(body.Transform, false);
        Transform? leg = null;
        foreach (HoundContent.Part part in HoundContent.Parts)
        {
            Entity joint = h.Create(part.Name);
            joint.Transform.SetParent(pivot.Transform, false);
            // Set after parenting, because the joint position is relative to the pivot.
            joint.Transform.LocalPosition = part.Joint;
            if (part.Name == HoundContent.FrontLeftLeg) leg = joint.Transform;
        }
        var animator = body.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        h.Step(10);
        Assert.Equal(HoundContent.ControllerParameters.Length, animator.ParameterCount);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HoundContent.LocomotionState));

        // The ground value comes last so that the loop ends in locomotion, which the walking check
        // below relies on. Each value gets 0.3 s for its transition to finish.
        foreach (var (value, state) in new[] { (HoundContent.JumpStateValue, HoundContent.JumpState), (HoundContent.AirStateValue, HoundContent.FallState),
                     (HoundContent.GroundStateValue, HoundContent.LocomotionState) })
        {
            animator.SetInteger("State", value);
            h.StepSeconds(0.3f);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"State {value} did not play {state}");
        }

        animator.SetFloat("Vertical", 1f);
        var angles = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            // DeltaAngle gives a signed angle around zero: 350° becomes -10°, so a swing from 350°
            // to 10° counts as 20° and not 340°.
            angles.Add(MathUtil.DeltaAngle(0f, leg!.LocalEulerAngles.X));
        }
        Assert.True(angles.Max() - angles.Min() > 30f, $"the front leg swung only {angles.Max() - angles.Min()}°");
        Assert.Empty(h.Warnings);
    }
}
