/*
 * Drives an examineObjectSystem together with the moveDeviceToCamera on its entity and the
 * management component on the player. examineDevice is a toggle: the first call starts the
 * examination and the next one ends it, and the player side follows both. The nested Statue wires
 * these parts to a DeviceScene, steps once and logs each answered place in Pressed, which the
 * order tests compare. Player inputs go through Side, while spot presses go straight to Examine.
 */
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The examined object's spots pressed in order or not, the cancel delay, the mover inputs' guard and the player side's mirror.</summary>
public sealed class ExamineViewTests
{
    sealed class Statue : IDisposable
    {
        public readonly DeviceScene S;
        public readonly examineObjectSystem Examine;
        public readonly examineObjectSystemPlayerManagement Side;
        public readonly moveDeviceToCamera Mover;
        public readonly List<string> Pressed = new();
        public readonly Transform[] Spots;

        /// <summary>
        /// With sameSpot, every place refers to the first spot, although all the spot transforms
        /// are still created.
        /// </summary>
        public Statue(bool inOrder, int spots = 3, bool sameSpot = false)
        {
            S = new DeviceScene();
            var hub = S.Character.GetComponent<playerComponentsManager>()!;
            hub.mainUsingDevicesSystem = S.Devices;
            Side = S.Character.AddComponent<examineObjectSystemPlayerManagement>();
            hub.mainExamineObjectSystemPlayerManagement = Side;
            Entity statue = S.H.Create("Statue");
            var relay = statue.AddComponent<electronicDevice>();
            // Nobody walks up to the statue, so the player is named by hand; the hub fields above
            // let the player side be found from that character.
            relay.currentPlayer = S.Character;
            Mover = statue.AddComponent<moveDeviceToCamera>();
            Examine = statue.AddComponent<examineObjectSystem>();
            Examine.pressPlacesInOrder = inOrder;
            Examine.activateActionScreen = false;
            Spots = new Transform[spots];
            for (int i = 0; i < spots; i++)
            {
                Spots[i] = S.H.Create("Spot " + i).Transform;
                // Declared inside the loop so that each listener captures its own text. Capturing
                // i instead would leave all of them with its final value.
                string label = "place " + i;
                var place = new examineObjectSystem.examinePlaceInfo { Name = label, examinePlaceTransform = sameSpot ? Spots[0] : Spots[i], useEventOnPress = true };
                place.eventOnPress.AddListener(() => Pressed.Add(label));
                Examine.examinePlaceList.Add(place);
            }
            S.H.Step();
        }

        public void Press(params int[] spots)
        {
            foreach (int i in spots) Examine.checkExaminePlaceInfo(Spots[i]);
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// In order, a wrong press only resets the progress and never counts as a first press itself.
    /// For 0, 2, 1 the 2 resets, then 1 is wrong again because 0 is due. For 0, 1, 2, 0, 0 the
    /// first extra 0 resets the finished sequence and the second one answers.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2, 0, 1 }, new[] { "place 2", "place 0", "place 1" })]
    [InlineData(true, new[] { 0, 1, 2 }, new[] { "place 0", "place 1", "place 2" })]
    [InlineData(true, new[] { 0, 2, 1 }, new[] { "place 0" })]                           // out of order resets
    [InlineData(true, new[] { 0, 2, 0, 1 }, new[] { "place 0", "place 0", "place 1" })]
    [InlineData(true, new[] { 0, 1, 2, 0, 0 }, new[] { "place 0", "place 1", "place 2", "place 0" })] // past the end: the first press resets
    public void Spots_answer_in_order_only_when_asked(bool inOrder, int[] presses, string[] expected)
    {
        using var s = new Statue(inOrder);
        s.Examine.examineDevice();
        s.Press(presses);
        Assert.Equal(expected, s.Pressed);
    }

    [Fact]
    public void Two_places_on_one_spot_answer_first_then_second_once_the_first_is_disabled()
    {
        using var s = new Statue(false, spots: 2, sameSpot: true);
        s.Examine.examinePlaceList[0].disableElementPlaceAfterPress = true;
        // The first press answers and disables place 0, so the search falls through to place 1,
        // which stays enabled and answers twice. No examination was started, so pressing does not
        // depend on one.
        s.Press(0, 0, 0);
        Assert.Equal(["place 0", "place 1", "place 1"], s.Pressed);
    }

    [Fact]
    public void The_player_side_mirrors_the_examination_and_ignores_a_cancel_in_its_first_moments()
    {
        using var s = new Statue(false);
        int cancels = 0;
        s.Examine.useSecundaryCancelExamineFunction = true;
        s.Examine.secundaryCancelExamineFunction.AddListener(() => cancels++);
        s.Examine.examineDevice();
        Assert.True(s.Side.examiningObject);
        Assert.Same(s.Examine, s.Side.currentExanimeObject);
        // Cancels right at the start and after 0.3 s are dropped, and the one at 0.5 s counts, so
        // the delay ends somewhere between the two. It keeps the press that starts an examination
        // from also ending it.
        s.Side.examineObjectInputCancelExamine();
        s.S.H.StepSeconds(0.3f);
        s.Side.examineObjectInputCancelExamine();
        Assert.Equal(0, cancels);
        s.S.H.StepSeconds(0.2f);
        s.Side.examineObjectInputCancelExamine();
        Assert.Equal(1, cancels);

        s.Examine.examineDevice();
        Assert.False(s.Side.examiningObject);
        // Ending the examination clears the start time too, and the later cancel finds nothing to
        // act on, so the count stays at 1.
        Assert.Equal(0f, s.Side.lastTimeExaminingObject);
        s.Side.examineObjectInputCancelExamine();
        Assert.Equal(1, cancels);
    }

    /// <summary>
    /// One flag is switched off per refused row, so a failing row points at the condition that
    /// broke.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]    // no zoom allowed: no reset either
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, false)]      // turning paused
    public void The_mover_inputs_act_only_with_turning_and_zoom_allowed(bool canRotate, bool zoom, bool paused, bool acts)
    {
        using var s = new Statue(false);
        s.Examine.objectCanBeRotated = canRotate;
        s.Examine.zoomCanBeUsed = zoom;
        s.Mover.minZoomDistance = 0.5f;
        s.Mover.maxZoomDistance = 2f;
        s.Mover.zoomSpeed = 60f;
        // Starts between the limits of 0.5 and 2, so an accepted zoom has room to raise it; at the
        // maximum the check could not tell acting from refusing.
        s.Mover.distanceFromCamera = 1f;
        s.Examine.examineDevice();
        // Must follow examineDevice, so that the pause applies to an examination already under
        // way.
        s.Examine.setRotationState(!paused);
        s.Side.examineObjectInputSetZoomValue(true);
        Assert.Equal(acts, s.Mover.distanceFromCamera > 1f);
    }

    [Fact]
    public void The_message_toggles_while_examined_and_hides_on_release()
    {
        using var s = new Statue(false);
        s.Examine.useExamineMessage = true;
        s.Examine.examineMessage = "An old statue";
        // Before an examination the message input is ignored rather than remembered, so nothing
        // shows until it is pressed again.
        s.Side.examineObjectInputCheckIfMessage();
        Assert.False(s.Examine.showingMessage);
        s.Examine.examineDevice();
        s.Side.examineObjectInputCheckIfMessage();
        Assert.True(s.Examine.showingMessage);
        // Ending the examination hides the message without a second message input.
        s.Examine.examineDevice();
        Assert.False(s.Examine.showingMessage);
    }

    [Fact]
    public void Before_any_examination_the_player_operations_do_nothing()
    {
        using var s = new Statue(false);
        // No player has been recorded yet, so these calls must return without touching one,
        // changing the mover or logging a warning.
        s.Examine.disableAndRemoveExamineDevice();
        s.Examine.stopExamineDevice();
        s.Examine.pauseOrResumePlayerInteractionButton(true);
        Assert.False(s.Mover.ignoreDeviceTriggerEnabled);
        Assert.Empty(s.S.WarningLines);
    }
}
