/*
 * Checks what takes the player out of the AI's sight: the hedge by position alone, the hiding box
 * through a press of E. Each test builds its own harness, lets the scene run for a second, finds
 * the player by tag, places it and steps time before reading the components, so the checks depend
 * on the steps run just before them. The box tests compare three states kept in different places:
 * the box's hidingCharacter, the relay's usingDevice and the player's visibleToAI.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's hedge and hiding box: a player in either is out of the AI's sight (its "Not Visible" icon over its head), and in sight again once out.</summary>
public sealed class HidingHedgeInWorldTests
{
    /// <summary>
    /// The player is put in and out by writing its position, with no key pressed, so only being
    /// inside the hedge can account for the change.
    /// </summary>
    [Fact]
    public void The_player_in_the_hedge_is_invisible_to_AI_and_visible_again_outside_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        hideFromEnemiesSystem hedge = h.Scene.Find(DeviceYardContent.HedgeName)!.GetComponent<hideFromEnemiesSystem>()!;
        // The starting state is checked first; otherwise a player that was never visible would
        // pass the checks inside the hedge.
        Assert.True(controller.visibleToAI);

        player.Transform.Position = DeviceYardContent.HedgePosition + new Vector3(0f, 0.05f, 0f);
        h.StepSeconds(0.5f);
        // Single fails on two entries as well as on none, so a player registered twice would show
        // here.
        Assert.Single(hedge.hiddenCharacterInfoList);
        Assert.False(controller.visibleToAI);
        Assert.False(controller.isCharacterVisibleToAI());
        // Both icons are looked up once, while one of them is inactive, and the same references
        // serve the checks after the player has left.
        Entity visibleIcon = Icon(player, DeviceYardContent.VisibleIconName), hiddenIcon = Icon(player, DeviceYardContent.NotVisibleIconName);
        Assert.True(hiddenIcon.ActiveSelf);
        Assert.False(visibleIcon.ActiveSelf);

        player.Transform.Position = DeviceYardContent.YardSpawn + new Vector3(0f, 0.05f, 0f);
        h.StepSeconds(0.5f);
        Assert.Empty(hedge.hiddenCharacterInfoList);
        Assert.True(controller.visibleToAI);
        // Seen again: the "Visible" icon for a moment, then none.
        Assert.True(visibleIcon.ActiveSelf);
        Assert.False(hiddenIcon.ActiveSelf);
        // The icon's own display time plus half a second of margin, counted on top of the half
        // second already stepped since leaving.
        h.StepSeconds(DeviceYardContent.VisibleIconShown + 0.5f);
        Assert.False(visibleIcon.ActiveSelf);
        // Only warnings that name this component fail the test; others in the scene do not.
        Assert.DoesNotContain(h.Warnings, w => w.Contains("hideFromEnemiesSystem"));
    }

    [Fact]
    public void E_at_the_hiding_box_hides_the_player_from_AI_and_E_again_brings_it_out()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        hideCharacterFixedPlaceSystem box = h.Scene.Find(DeviceYardContent.HidingBoxName)!.GetComponent<hideCharacterFixedPlaceSystem>()!;
        player.Transform.Position = DeviceYardContent.HidingBoxStand + new Vector3(0f, 0.05f, 0f);
        // The player is turned along -X before E is pressed, as in the box test with the watching
        // guard.
        player.Transform.Rotation = Quat.LookRotation(-Vector3.UnitX);
        h.StepSeconds(0.5f);
        // Taken before E, because the box narrows the field of view; the last check compares the
        // restored view with this number.
        float wide = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!.getMainCamera()!.FieldOfView;
        h.Hold(KeyCode.E, 2);
        h.StepSeconds(0.3f);
        Assert.True(box.hidingCharacter);
        Assert.False(controller.visibleToAI);
        // Inside, the view is the box's: the state is set, its icon over the head is not drawn while a device is used.
        Assert.Equal(DeviceYardContent.NotVisibleState, player.GetComponent<Orvane.Movement.characterStateIconSystem>()!.currentCharacterStateName);
        var relay = box.GetComponent<electronicDevice>()!;
        // The view moves into the box before the next E counts, and narrows to a peek; its view is fixed, so no keys' legend.
        h.StepSeconds(1f);
        Assert.True(relay.usingDevice);
        var camera = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!;
        // With the 0.3 s and 1 s above, the view has had 3.3 s since the press to reach the hidden
        // field of view, within 1 degree.
        h.StepSeconds(2f);
        Assert.Equal(DeviceYardContent.HiddenFov, camera.getMainCamera()!.FieldOfView, 1f);
        // The pattern matches only a screen that exists and is active, so the check passes both
        // when none is found and when it is found switched off.
        Assert.False(h.Scene.Find(ActionScreenContent.HidingScreen + ActionScreenContent.KeyboardSuffix) is { ActiveInHierarchy: true });
        h.Hold(KeyCode.E, 2);
        // Leaving is checked in two stages: the relay is free after 0.5 s, the character is out of
        // the box 0.3 s later, 0.8 s in all.
        h.StepSeconds(0.5f);
        Assert.False(relay.usingDevice);
        h.StepSeconds(0.3f);
        Assert.False(box.hidingCharacter);
        Assert.True(controller.visibleToAI);
        // The view needs time to widen again before it is compared with the value from before
        // hiding.
        h.StepSeconds(3f);
        Assert.Equal(wide, camera.getMainCamera()!.FieldOfView, 1f);
        Assert.DoesNotContain(h.Warnings, w => w.Contains("hideCharacterFixedPlaceSystem"));
    }

    /// <summary>
    /// Each box is tried in its own yard's scene and again in "world", which holds both. The name
    /// finds the box and also decides how the player is placed at it.
    /// </summary>
    public static TheoryData<string, string, Vector3> Boxes => new()
    {
        { DeviceSquareInWorldTests.Scene, DeviceYardContent.HidingBoxName, DeviceYardContent.HidingBoxStand },
        { CourseYardInWorldTests.Scene, CourseYardContent.HidingBoxName, CourseYardContent.HidingBoxStand },
        { "world", DeviceYardContent.HidingBoxName, DeviceYardContent.HidingBoxStand },
        { "world", CourseYardContent.HidingBoxName, CourseYardContent.HidingBoxStand },
    };

    // A guard whose list of detected enemies holds the player stands in for an enemy that sees it.
    [Theory]
    [MemberData(nameof(Boxes))]
    public void While_an_enemy_sees_the_player_E_at_the_box_shows_the_refusal_and_once_unseen_E_hides_it(string scene, string boxName, Vector3 stand)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        hideCharacterFixedPlaceSystem box = h.Scene.Find(boxName)!.GetComponent<hideCharacterFixedPlaceSystem>()!;
        var relay = box.GetComponent<electronicDevice>()!;
        var devices = player.GetComponent<playerComponentsManager>()!.getUsingDevicesSystem()!;
        // Kept to show that a refused E leaves the camera where it was.
        Transform view = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!.getMainCamera()!.Transform;
        var guard = h.Create<Orvane.AI.characterFactionManager>("Watching Guard");
        // The course yard lies on the land; the device square on its own level.
        player.Transform.Position = boxName == CourseYardContent.HidingBoxName ? CourseYardContent.OnGround(stand, 0.05f) : stand + new Vector3(0f, 0.05f, 0f);
        player.Transform.Rotation = Quat.LookRotation(-Vector3.UnitX);
        h.StepSeconds(0.5f);

        // Detection is set by editing the list directly, so the test does not depend on the
        // guard's eyesight or facing. The two steps let the change be noticed before E is pressed.
        guard.currentDetectedEnemyList.Add(player);
        h.Step(2);
        // Read only after the player has settled, so the camera following the placement does not
        // count as movement.
        Vector3 viewBefore = view.Position;
        h.Hold(KeyCode.E, 2);
        h.StepSeconds(1f);
        // A refusal must leave the relay, the box and the player as they were; a check of the box
        // alone would miss a player stuck using the device.
        Assert.False(relay.usingDevice);
        Assert.False(box.hidingCharacter);
        Assert.False(controller.usingDevice);
        Assert.True(controller.visibleToAI);
        Assert.True(Vector3.Distance(viewBefore, view.Position) < 0.05f, "the view moved to " + view.Position + " from " + viewBefore);
        Assert.Equal(DeviceYardContent.UnableToHideMessage, devices.interactionMessageText!.Value);
        Assert.True(devices.interactionMessageGameObject!.ActiveInHierarchy);
        // One second has already passed since the press, so the message has had its full time plus
        // that second to go away.
        h.StepSeconds(DeviceYardContent.UnableToHideMessageTime);
        Assert.False(devices.interactionMessageGameObject.ActiveInHierarchy);

        // No longer seen: the same E hides the player, and E again brings it out.
        guard.currentDetectedEnemyList.Remove(player);
        h.Step(2);
        h.Hold(KeyCode.E, 2);
        // The 0.3 s to hide plus the 1 s for the view to move into the box, as in the test above;
        // an E pressed sooner would not count as the way out.
        h.StepSeconds(1.3f);
        Assert.True(relay.usingDevice);
        Assert.True(box.hidingCharacter);
        Assert.False(controller.visibleToAI);
        h.Hold(KeyCode.E, 2);
        h.StepSeconds(0.8f);
        Assert.False(relay.usingDevice);
        Assert.False(box.hidingCharacter);
        Assert.True(controller.visibleToAI);
    }

    /// <summary>
    /// Searches inactive entities too, since the icon wanted may be switched off, and accepts a
    /// name only under the player's transform, so a namesake elsewhere is passed over. A missing
    /// icon throws here instead of failing later on a null.
    /// </summary>
    static Entity Icon(Entity player, string name)
    {
        foreach (Entity e in player.Scene!.AllEntities(includeInactive: true))
            if (e.Name == name && e.Transform.IsChildOf(player.Transform)) return e;
        throw new InvalidOperationException("no icon " + name + " on the player");
    }
}
