/*
 * Checks what the grabber refuses to lift and how it shows an object's weight. Each test builds
 * its own GrabScene, puts one safe of a chosen weight in front of the character, sets strength or
 * body type, and then grabs or steps the scene. A refusal is proved by the empty list of recorded
 * grab calls, not only by nothing being held. The panel tests read the weight text, its colour and
 * the active flags that the grabber updates.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>A heavy safe against the character's strength: refused before any of its grab events, and shown in the too-heavy colour.</summary>
public sealed class GrabWeightTests
{
    static Entity Safe(GrabScene s, float weight)
    {
        Entity safe = s.RecordingCrate("Safe", new Vector3(0f, 1.6f, 3f));
        safe.GetComponent<grabObjectProperties>()!.objectWeight = weight;
        return safe;
    }

    /// <summary>
    /// A generic body needs the permission on the object, while an ordinary body lifts the same
    /// safe without it, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void On_a_generic_body_an_object_not_meant_for_one_is_refused_before_any_grab_event(bool genericBody, bool allowed, bool lifted)
    {
        using var s = new GrabScene();
        s.Controller.usingGenericModelActive = genericBody;
        // A generic body grabs only through mount points that allow it.
        s.Grab.setCurrentGrabObjectGenericModeMountPointSystem(s.H.Create("Mount Points").AddComponent<grabObjectGenericModeMountPointSystem>());
        Entity safe = Safe(s, 1f);
        var physical = safe.AddComponent<grabPhysicalObjectSystem>();
        physical.grabObjectPhysically = false;
        physical.canBeGrabbedOnGenericMode = allowed;

        s.LookAndGrab();

        Assert.Equal(lifted, s.Grab.isGrabbedObject());
        if (!lifted) Assert.Empty(s.Calls);
    }

    /// <summary>
    /// Equal strength is enough: 12 against 12 lifts and 10 against 12 does not. Infinite strength
    /// skips the comparison, so even 0 lifts.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(false, 10f, false)]
    [InlineData(false, 12f, true)]
    [InlineData(false, 20f, true)]
    public void Strength_against_a_weight_of_12(bool infinite, float strength, bool lifted)
    {
        using var s = new GrabScene();
        s.Grab.useInfiniteStrength = infinite;
        s.Grab.strengthAmount = strength;
        Entity safe = Safe(s, 12f);
        Vector3 before = safe.Transform.Position;

        s.LookAndGrab();

        Assert.Equal(lifted, s.Grab.isGrabbedObject());
        if (!lifted)
        {
            // Refused before any grab event: no listener is left in the grabbed state.
            Assert.Empty(s.Calls);
            Assert.False(EngineObject.IsAlive(safe.GetComponent<grabbedObjectState>()));
            // Ten more steps show that a refused safe is not drawn towards the character later;
            // the comparison is exact.
            s.H.Step(10);
            Assert.Equal(before, safe.Transform.Position);
        }
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(15f, true)]
    public void A_candidates_weight_shows_in_kilograms_in_the_too_heavy_colour_when_the_character_is_weaker(float strength, bool regular)
    {
        using var s = new GrabScene();
        // Infinite strength would hide the comparison, so it is off; 10 against 12 gives red and
        // 15 gives white.
        s.Grab.useInfiniteStrength = false;
        s.Grab.strengthAmount = strength;
        s.Grab.showCurrentObjectWeight = true;
        s.Grab.weightPanel = s.H.Create("Weight Panel");
        s.Grab.currentObjectWeightText = s.H.Create("Weight").AddComponent<Text>();
        s.Grab.regularWeightTextColor = Color.White;
        s.Grab.tooHeavyWeightTextColor = Color.Red;
        Entity safe = Safe(s, 12f);
        s.Grab.addCurrentPhysicalObjectToGrabFound(safe);
        s.H.Step(2);

        Assert.True(s.Grab.weigthPanelActive);
        Assert.Equal("12Kg", s.Grab.currentObjectWeightText.Value);
        Assert.Equal(regular ? Color.White : Color.Red, s.Grab.currentObjectWeightText.Color);

        s.Grab.removeCurrentPhysicalObjectToGrabFound(safe);
        // No step in between: removing the only candidate must hide the panel at once.
        Assert.False(s.Grab.weigthPanelActive);
        Assert.False(s.Grab.weightPanel.ActiveSelf);
    }

    // The panel goes with the grab, and with the aim once nothing in reach is left to weigh.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_weight_panel_hides_at_the_grab_and_when_aiming_ends_with_nothing_in_reach(bool grabbing)
    {
        using var s = new GrabScene();
        s.Grab.useInfiniteStrength = false;
        s.Grab.strengthAmount = 20f;
        s.Grab.showCurrentObjectWeight = true;
        s.Grab.weightPanel = s.H.Create("Weight Panel");
        Safe(s, 12f);
        // The safe is not registered by hand here; the aim finds it within two steps. Without a
        // visible panel first, the hiding checked below would prove nothing.
        s.H.Step(2);
        Assert.True(s.Grab.weightPanel.ActiveSelf, "the aimed safe shows no weight");

        if (grabbing) s.LookAndGrab();
        else s.Grab.setAimingState(false);
        s.H.Step(2);
        Assert.Equal(grabbing, s.Grab.isGrabbedObject());
        Assert.False(s.Grab.weightPanel.ActiveSelf);
        Assert.False(s.Grab.weigthPanelActive);
    }

    [Fact]
    public void A_negative_weight_or_strength_warns_and_counts_as_zero()
    {
        using var s = new GrabScene();
        s.Grab.useInfiniteStrength = false;
        s.Grab.strengthAmount = -5f;
        // With both counted as zero the grab compares 0 with 0 and lifts. Taken raw, a strength of
        // -5 would be below the weight of -3 and the safe would be refused.
        Safe(s, -3f);
        s.LookAndGrab();
        Assert.True(s.Grab.isGrabbedObject());
        Assert.Contains(s.H.Warnings, w => w.Contains("'Safe'") && w.Contains("objectWeight"));
        Assert.Contains(s.H.Warnings, w => w.Contains("'Character'") && w.Contains("strengthAmount"));
    }
}
