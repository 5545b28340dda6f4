/*
 * Checks how the grab system picks one object from the list of physical objects in reach. Tests
 * fill the list with addCurrentPhysicalObjectToGrabFound and then step the scene, which runs the
 * scan that sets the chosen index and entity; one test calls getClosestPhysicalObjectToGrab
 * directly. The remaining cases cover what depends on the choice: the outline, the key text and
 * the switch for AI characters.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>The physical objects in reach: which one is chosen each physics step.</summary>
public sealed class GrabCandidateTests
{
    /// <summary>
    /// Indices refer to the order of adding, so distances 3, 1, 2 choose index 1.
    /// </summary>
    public static TheoryData<string, float[], int> Choices => new()
    {
        // case, distances from the character in list order, chosen index
        { "the nearest", new[] { 3f, 1f, 2f }, 1 },
        { "equal distances: the first listed", new[] { 2f, 2f, 2f }, 0 },
        { "a single one", new[] { 5f }, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_candidate_nearest_the_character_is_chosen(string name, float[] distances, int chosen)
    {
        using var s = new GrabScene();
        var crates = new List<Entity>();
        for (int i = 0; i < distances.Length; i++)
        {
            // The small sideways shift keeps crates with the same listed distance apart: the
            // second row puts them at x = 0, 0.01 and 0.02, all with z = 2.
            Entity c = s.Crate("Crate " + i, new Vector3(i * 0.01f, 0f, distances[i]));
            crates.Add(c);
            s.Grab.addCurrentPhysicalObjectToGrabFound(c);
        }
        s.H.Step(2);
        Assert.True(chosen == s.Grab.currentPhysicalObjectIndex, name);
        Assert.Same(crates[chosen], s.Grab.currentPhysicalObjectToGrabFound);
    }

    /// <summary>
    /// Removing index 0 during the scan moves Next from index 1 to 0. A loop that advanced
    /// regardless would skip it and choose Far, so the expected answer is index 0 with two entries
    /// left.
    /// </summary>
    [Fact]
    public void A_destroyed_first_entry_is_removed_and_the_entry_moving_into_its_place_is_still_considered()
    {
        using var s = new GrabScene();
        Entity gone = s.Crate("Gone", new Vector3(0f, 0f, 1f));
        Entity next = s.Crate("Next", new Vector3(0f, 0f, 2f));
        Entity far = s.Crate("Far", new Vector3(0f, 0f, 4f));
        s.Grab.addCurrentPhysicalObjectToGrabFound(gone);
        s.Grab.addCurrentPhysicalObjectToGrabFound(next);
        s.Grab.addCurrentPhysicalObjectToGrabFound(far);
        // Destroyed immediately, so the list already holds a dead entry when the scan is called on
        // the following line without a step.
        EngineObject.DestroyImmediate(gone);

        Assert.Equal(0, s.Grab.getClosestPhysicalObjectToGrab());
        Assert.Same(next, s.Grab.currentPhysicalObjectToGrabFound);
        Assert.Equal(2, s.Grab.physicalObjectToGrabFoundList.Count);
    }

    [Fact]
    public void Beyond_the_screen_centre_limit_the_chosen_candidate_loses_its_outline()
    {
        using var s = new GrabScene();
        s.Grab.getClosestDeviceToCameraCenter = true;
        s.Grab.useMaxDistanceToCameraCenter = true;
        // So large a limit lets the crate through wherever it appears on screen, which establishes
        // the outline first.
        s.Grab.maxDistanceToCameraCenter = 1e6f;
        s.Grab.useObjectToGrabFoundShader = true;
        s.Grab.objectToGrabFoundShader = "Outline";
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        var outline = crate.AddComponent<outlineObjectSystem>();
        crate.AddComponent<Orvane.Engine.Rendering.MeshRenderer>();
        s.Grab.addCurrentPhysicalObjectToGrabFound(crate);
        s.H.Step(2);
        Assert.True(outline.isOutlineActive());

        // Only the limit changes and the crate stays where it is, so losing the outline and the
        // choice can be put down to the distance from the screen centre.
        s.Grab.maxDistanceToCameraCenter = 0f;
        s.H.Step(2);
        Assert.False(outline.isOutlineActive());
        Assert.Null(s.Grab.currentPhysicalObjectToGrabFound);
    }

    [Fact]
    public void The_chosen_candidate_shows_the_grab_key_between_brackets()
    {
        using var s = new GrabScene();
        s.Grab.keyText = s.H.Create("Key").AddComponent<Text>();
        Entity crate = s.Crate("Crate", new Vector3(0f, 0f, 2f));
        s.Grab.addCurrentPhysicalObjectToGrabFound(crate);
        s.H.Step(2);
        // Only the brackets are checked, which leaves the test independent of the key bound to the
        // grab action.
        Assert.StartsWith("[", s.Grab.keyText.Value);
        Assert.EndsWith("]", s.Grab.keyText.Value);

        s.Grab.removeCurrentPhysicalObjectToGrabFound(crate);
        // No step comes between, so the removal itself has to clear the text and the choice.
        Assert.Equal("", s.Grab.keyText.Value);
        Assert.Null(s.Grab.currentPhysicalObjectToGrabFound);
    }

    [Fact]
    public void A_character_used_by_AI_skips_the_scan()
    {
        using var s = new GrabScene();
        s.Grab.setUsedByAIState(true);
        s.Grab.addCurrentPhysicalObjectToGrabFound(s.Crate("Crate", new Vector3(0f, 0f, 2f)));
        // Two steps are enough for a choice in the other tests, so three without one show that the
        // scan did not run.
        s.H.Step(3);
        Assert.Null(s.Grab.currentPhysicalObjectToGrabFound);
    }
}
