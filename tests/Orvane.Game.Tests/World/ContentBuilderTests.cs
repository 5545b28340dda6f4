/*
 * Checks two promises of the scene generator: that ids stay put when yards are added or reordered,
 * and that components written through types give the same text as the hand-written form. Each test
 * builds its own SceneText, so no id counter carries over between tests. Disposing what Yard
 * returns closes that yard and hands numbering back to the scene base. The component tests compare
 * whole strings, so setting order and spacing count too.
 */
using Orvane.Core;
using Orvane.Game.World;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.Tests.World;

/// <summary>The generators' builder: ids from each yard's own block, components and fields named by their types.</summary>
public sealed class ContentBuilderTests
{
    [Fact]
    public void A_yard_takes_the_same_ids_whichever_yard_is_written_first()
    {
        // Returns the last id each yard took. The yards differ in size so that one shared counter
        // would show: after Base at 1, Ride's second id would be 3 when written first but 8 after
        // Cutting's five.
        static (int Ride, int Cutting) Ids(bool rideFirst)
        {
            var s = new SceneText();
            s.Add("Base");
            int ride = 0, cutting = 0;
            void Ride() { using (s.Yard("Ride")) { s.Add("a"); ride = s.Add("b"); } }
            void Cutting() { using (s.Yard("Cutting")) { for (int i = 0; i < 5; i++) cutting = s.Add("c" + i); } }
            if (rideFirst) { Ride(); Cutting(); } else { Cutting(); Ride(); }
            return (ride, cutting);
        }
        Assert.Equal(Ids(rideFirst: true), Ids(rideFirst: false));
        // Running ids start on the block's own number, so the second entity gets block + 1.
        Assert.Equal(ContentIds.BlockOf("Ride") + 1, Ids(true).Ride);
    }

    [Fact]
    public void The_scene_base_goes_on_after_a_yard_and_a_yard_written_again_goes_on_where_it_stopped()
    {
        var s = new SceneText();
        Assert.Equal(1, s.Add("Base"));
        using (s.Yard("Ride")) s.Add("first");
        Assert.Equal(2, s.Add("Base again"));
        using (s.Yard("Ride")) Assert.Equal(ContentIds.BlockOf("Ride") + 1, s.NewId());
    }

    [Fact]
    public void A_yard_past_its_block_or_without_one_or_inside_another_stops_the_generator()
    {
        var s = new SceneText();
        Assert.Throws<InvalidOperationException>(() => s.Yard("No Such Yard"));
        using (s.Yard("Ride"))
        {
            Assert.Throws<InvalidOperationException>(() => s.Yard("Cutting"));
            // Uses up block to block + RunningIds - 1; the refused Cutting call above must not
            // have taken an id or closed Ride, or the next Add would not throw.
            for (int i = 0; i < ContentIds.RunningIds; i++) s.NewId();
            Assert.Throws<InvalidOperationException>(() => s.Add("one too many"));
        }
    }

    [Fact]
    public void A_yards_named_ids_lie_in_its_block_past_its_running_ids_and_no_further()
    {
        int block = ContentIds.BlockOf("Ride");
        Assert.Equal(block + ContentIds.RunningIds, ContentIds.Named("Ride", 0));
        // The last allowed index lands on block + BlockSize - 1; one more would reach past the
        // block.
        Assert.True(ContentIds.Named("Ride", ContentIds.BlockSize - ContentIds.RunningIds - 1) < ContentIds.BlockOf("Melee Shield"));
        Assert.Throws<ArgumentOutOfRangeException>(() => ContentIds.Named("Ride", ContentIds.BlockSize - ContentIds.RunningIds));
    }

    [Fact]
    public void Typed_components_write_what_the_text_form_writes_and_a_field_that_is_not_stored_is_refused()
    {
        Assert.Equal(SceneText.Component("Orvane.Core.eventTriggerSystem", "\"useTagToTrigger\": true, \"tagNeededToTrigger\": \"Player\"", 7),
            OfId<eventTriggerSystem>(7, F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), "Player")));
        Assert.Equal(SceneText.Component("BoxCollider"), Short<Orvane.Engine.Dynamics.BoxCollider>());
        // nameof proves only that the member exists, so whether it is stored has to be checked
        // when the generator runs.
        Assert.Throws<InvalidOperationException>(() => Of<Orvane.Devices.jumpPlatform>(F(nameof(Orvane.Devices.jumpPlatform.objectToImpulse), 1)));
    }

    [Fact]
    public void Settings_a_helper_writes_as_text_go_in_as_they_are_and_their_names_are_checked_too()
    {
        Assert.Equal(SceneText.Component("Orvane.Core.eventTriggerSystem", "\"useTagToTrigger\": true, \"tagNeededToTrigger\": \"Player\", \"dontUseDelay\": true"),
            Of<eventTriggerSystem>(Fields("\"useTagToTrigger\": true, \"tagNeededToTrigger\": \"Player\""), F(nameof(eventTriggerSystem.dontUseDelay), true)));
        // Nothing from the helper writes the empty settings the text form wrote.
        Assert.Equal(SceneText.Component("Orvane.Core.eventTriggerSystem", ""), Of<eventTriggerSystem>(Fields("")));
        // The misspelt name, with a single g, is deliberate: spelt correctly, nothing would be
        // thrown and the test would fail.
        var refused = Assert.Throws<InvalidOperationException>(() => Of<eventTriggerSystem>(Fields("\"useTagToTrigger\": true, \"tagNeededToTriger\": \"Player\"")));
        Assert.Contains("tagNeededToTriger", refused.Message);
    }
}
