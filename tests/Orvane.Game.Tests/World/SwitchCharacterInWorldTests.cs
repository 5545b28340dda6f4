using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard's second playable character: a companion at the start, taken over and given back by the followers list's "Switch To".</summary>
public sealed class SwitchCharacterInWorldTests
{
    /// <summary>One of the two listed characters, by its parts.</summary>
    sealed record Side(playerInfo Info)
    {
        public Entity Body => Info.playerControllerGameObject!;
        public playerController Controller => Info.playerControllerManager!;
        public playerInputManager Input => Info.playerInput!;
        public friendListManager Friends => Info.mainFriendListManager!;
        public CompanionSide Companion => Body.GetComponent<CompanionSide>()!;
        public Camera Camera => Info.playerCameraManager!.getMainCamera()!;
        public Vector3 At => Body.Transform.Position;
        public List<Orvane.Engine.UI.Canvas> Canvases
        {
            get
            {
                var all = new List<Orvane.Engine.UI.Canvas>();
                Info.playerParentGameObject!.GetComponentsInChildren(all, true);
                return all;
            }
        }
    }

    /// <summary>The yard loaded and the start-up choice made.</summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness h = new();
        public readonly playerCharactersManager manager;
        public readonly Side first, second;

        public Yard()
        {
            Assert.True(h.Load("wandererYard"));
            manager = h.Scene.FindObjectOfType<playerCharactersManager>()!;
            Assert.True(h.StepUntil(() => manager.characterToControlAtStartConfigured, 60), "the start-up choice was not made");
            Assert.Equal(2, manager.playerList.Count);
            first = new Side(manager.playerList[0]);
            second = new Side(manager.playerList[1]);
            h.StepSeconds(0.5f);
        }

        /// <summary>Puts the controlled character 2 m before the other and waits until the other is on its followers list.</summary>
        public void WalkUpTo(Side from, Entity to)
        {
            Vector3 near = to.Transform.Position + new Vector3(0f, 0f, -2f);
            from.Controller.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);
            Assert.True(h.StepUntil(() => from.Friends.checkIfContains(to.Transform), 60 * 2), $"{to.Name} did not join the followers of {from.Info.Name}");
        }

        /// <summary>The squire made and following the first character, on its followers list.</summary>
        public SquireSpawner SquireFollowingFirst()
        {
            SquireSpawner squire = h.Scene.Find(GuardContent.SquireSpawnName)!.GetComponent<SquireSpawner>()!;
            Assert.True(h.StepUntil(() => squire.perception != null, 60), "no squire made");
            WalkUpTo(first, squire.controller!.Entity);
            return squire;
        }

        public void Dispose() => h.Dispose();
    }

    static void AssertControlled(Yard at, Side controlled, Side companion)
    {
        Assert.Same(controlled.Info, at.manager.currentPlayeraInfoActive);
        Assert.False(controlled.Info.useByAI);
        Assert.True(companion.Info.useByAI);
        Assert.False(controlled.Controller.usedByAI);
        Assert.True(companion.Controller.usedByAI);
        // Nor does the companion's followers list answer the keys.
        Assert.False(controlled.Friends.usedByAI);
        Assert.True(companion.Friends.usedByAI);
        // Only the controlled one reads its input device.
        Assert.True(controlled.Input.inputEnabled);
        Assert.False(companion.Input.inputEnabled);
        Assert.Same(controlled.Camera, Camera.Main);
        Assert.False(companion.Camera.Enabled);
        // The companion's screens are off: they would be drawn over the controlled one's and take its clicks.
        Assert.DoesNotContain(companion.Canvases, c => c.Enabled);
        Assert.Contains(controlled.Canvases, c => c.Enabled);
        // Nor does its pause manager read the mouse: a click on the controlled one's menu would lock the cursor.
        Assert.True(controlled.Info.pauseManager!.Enabled);
        Assert.False(companion.Info.pauseManager!.Enabled);
        Assert.Equal(ORV_Utils.playerTag, controlled.Body.Tag);
        Assert.Equal(ORV_Utils.friendTag, companion.Body.Tag);
        Assert.False(controlled.Companion.companion);
        Assert.True(companion.Companion.companion);
        // Both switch components know the scene's players manager.
        Assert.All(new[] { controlled, companion }, side => Assert.Same(at.manager, side.Info.mainSwitchCompanionSystem!.mainPlayerCharactersManager));
    }

    [Fact]
    public void At_the_start_the_first_character_is_controlled_and_the_second_waits_at_its_place_as_its_companion()
    {
        using var at = new Yard();
        AssertControlled(at, at.first, at.second);
        // Every character reads the first input device from the start, the one spawned with the yard too.
        Assert.Equal(1, at.first.Input.playerID);
        Assert.Equal(1, at.second.Input.playerID);
        Vector3 post = GuardContent.SecondPlayerPost;
        at.h.StepSeconds(2f);
        // Not played yet, it waits where it starts rather than walk after the first.
        Assert.True(Vector2.Distance(new(at.second.At.X, at.second.At.Z), new(post.X, post.Z)) < 0.5f, $"the second character left its place: {at.second.At}");
        Assert.False(at.first.Friends.checkIfContains(at.second.Body.Transform));
        Assert.Empty(at.h.Warnings);
    }

    [Fact]
    public void The_switch_key_hands_control_to_the_next_character_and_back_a_second_apart_at_the_soonest()
    {
        using var at = new Yard();
        at.h.StepSeconds(1f);
        at.h.Hold(KeyCode.ScrollLock, 1);
        at.h.Step();
        AssertControlled(at, at.second, at.first);

        // Pressed again at once, nothing: a switch waits a second after the last.
        at.h.StepSeconds(0.3f);
        at.h.Hold(KeyCode.ScrollLock, 1);
        at.h.Step();
        AssertControlled(at, at.second, at.first);

        at.h.StepSeconds(1f);
        at.h.Hold(KeyCode.ScrollLock, 1);
        at.h.Step();
        AssertControlled(at, at.first, at.second);
    }

    [Fact]
    public void Switch_to_hands_control_to_the_second_character_the_first_follows_it_and_switch_to_from_its_list_takes_control_back()
    {
        using var at = new Yard();
        SquireSpawner squire = at.SquireFollowingFirst();
        at.WalkUpTo(at.first, at.second.Body);

        at.first.Friends.setGeneralOrderByName(FollowersContent.SwitchToOrder);
        AssertControlled(at, at.second, at.first);
        // Both were given the first input device.
        Assert.Equal(1, at.first.Input.playerID);
        Assert.Equal(1, at.second.Input.playerID);
        // The main player of every lookup stays the first listed one.
        Assert.Same(at.first.Body, ORV_Utils.findMainPlayerOnScene());

        // The keys move the second character only.
        Vector3 firstBefore = at.first.At, secondBefore = at.second.At;
        at.h.Hold(KeyCode.W, 60);
        Assert.True(Vector3.Distance(secondBefore, at.second.At) > 1f, "the second character did not walk on the keys");
        // The first walks after it as its companion and is on its followers list.
        Assert.Same(at.second.Body, at.first.Companion.perception!.partner);
        Assert.True(at.h.StepUntil(() => at.second.Friends.checkIfContains(at.first.Body.Transform), 60), "the first character is not on the second's followers list");
        at.h.Hold(KeyCode.W, 120);
        at.h.StepSeconds(2f);
        Assert.True(Vector3.Distance(at.first.At, at.second.At) < 4f, $"the first character did not follow: {at.first.At} to {at.second.At}");
        Assert.True(Vector3.Distance(firstBefore, at.first.At) > 1f, "the first character stood still");

        // From the second's own list, back to the first; the second, played once, now follows it in turn.
        at.second.Friends.setGeneralOrderByName(FollowersContent.SwitchToOrder);
        AssertControlled(at, at.first, at.second);
        Assert.Null(at.first.Companion.perception!.partner);
        Assert.Same(at.first.Body, at.second.Companion.perception!.partner);
        Vector3 back = at.first.At;
        // Its view now looks where the second's did, north, so S first turns it round.
        at.h.Hold(KeyCode.S, 120);
        Assert.True(Vector3.Distance(back, at.first.At) > 1f, $"the first character did not walk on the keys again: {back} to {at.first.At}");
        Assert.True(at.h.StepUntil(() => at.first.Friends.checkIfContains(at.second.Body.Transform), 60), "the second character is not on the first's followers list");
        // The squire kept following the first character, taken over or not: it is back on the first's list.
        Assert.Same(at.first.Body, squire.perception!.partner);
        Assert.True(at.first.Friends.checkIfContains(squire.controller!.Transform), "the squire that follows the first character is off its followers list");
        Assert.Empty(at.h.Warnings);
    }
    [Fact]
    public void The_switch_hands_the_camera_to_ai_use_out_of_first_person_and_back()
    {
        using var at = new Yard();
        Orvane.Cameras.playerCamera firstCamera = at.first.Info.playerCameraManager!, secondCamera = at.second.Info.playerCameraManager!;
        string aiState = firstCamera.defaultAICameraStateName;
        // The companion at the start already has the AI camera.
        Assert.Equal(aiState, secondCamera.getCurrentStateName());
        Assert.NotEqual(aiState, firstCamera.getCurrentStateName());
        at.WalkUpTo(at.first, at.second.Body);
        firstCamera.changeCameraToThirdOrFirstView(true);
        at.h.Step(2);
        Assert.True(firstCamera.isFirstPersonActive());

        // The first looks the other way from the second before the switch.
        firstCamera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        secondCamera.Transform.Rotation = Quaternion.Identity;
        at.first.Friends.setGeneralOrderByName(FollowersContent.SwitchToOrder);
        // Taken over, the second looks where the first looked.
        Assert.True(Quaternion.Dot(firstCamera.Transform.Rotation, secondCamera.Transform.Rotation) is > 0.999f or < -0.999f,
            $"the second's camera did not take the first's direction: {secondCamera.Transform.Rotation} to {firstCamera.Transform.Rotation}");
        // Given up in first person, the first character's camera goes to third person and the AI camera state.
        Assert.False(firstCamera.isFirstPersonActive(), "the character given up stays in first person");
        Assert.Equal(aiState, firstCamera.getCurrentStateName());
        // The second takes the view the first had.
        Assert.True(secondCamera.isFirstPersonActive(), "the character taken over did not take the first person view the other had");
        Assert.NotEqual(aiState, secondCamera.getCurrentStateName());
        Assert.Same(at.first.Body, secondCamera.previousCharacterControl);
        at.h.Step(2);

        // Back in third person, the second hands the first its third person view.
        secondCamera.changeCameraToThirdOrFirstView(false);
        at.h.Step(2);
        at.second.Friends.setGeneralOrderByName(FollowersContent.SwitchToOrder);
        Assert.Equal(aiState, secondCamera.getCurrentStateName());
        Assert.Equal(secondCamera.defaultThirdPersonStateName, firstCamera.getCurrentStateName());
        Assert.False(firstCamera.isFirstPersonActive());
        Assert.Same(firstCamera.getMainCamera(), Camera.Main);
        Assert.Empty(at.h.Warnings);
    }

    [Fact]
    public void The_switch_to_button_is_on_the_open_list_only_while_a_playable_character_follows()
    {
        using var at = new Yard();
        SquireSpawner squire = at.SquireFollowingFirst();
        Entity button = at.first.Friends.orderButtonList[Array.IndexOf(FollowersContent.Orders, FollowersContent.SwitchToOrder)]!.Entity;

        // Only the squire follows: it cannot be played.
        at.first.Friends.openOrCloseFriendMenu(true);
        at.h.Step(2);
        Assert.False(button.ActiveSelf, "the switch button is offered for the squire");
        // The second character joins while the list is open.
        at.WalkUpTo(at.first, at.second.Body);
        at.h.Step(2);
        Assert.True(button.ActiveSelf, "the switch button is not offered for the second character");
        Assert.True(at.first.Friends.menuOpened);
        // The second swapped for one that cannot be played, the count unchanged: the button goes.
        Entity standIn = at.h.Scene.Find(GuardContent.EscortSpawnName)!;
        at.first.Friends.removeFriend(at.second.Body.Transform);
        at.first.Friends.addFriend(standIn);
        at.h.Step(2);
        Assert.False(button.ActiveSelf, "the switch button stays after the second character was swapped off the list");
        Assert.Empty(at.h.Warnings);
    }
}
