/*
 * Moves the player between the sign, the landing and a spot away from both, and reads the hint
 * panel and the slider after each move. The scene carries its state from one stage to the next, so
 * the order matters: each arrival is also the departure that must close what the last place
 * showed.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The sign at the foot of the stairs naming the jump key over it, hiding behind the camera, and the landing's bar.</summary>
public sealed class HintsInWorldTests
{
    /// <summary>
    /// Sets the player 5 cm above the given point with no rotation, then runs half a second so the
    /// triggers there can respond. That half second counts toward any time spent at the place.
    /// </summary>
    static void placePlayer(SceneHarness h, playerController player, Vector3 at)
    {
        player.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
    }

    [Fact]
    public void The_sign_shows_the_jump_key_over_it_hides_behind_the_camera_and_the_landing_bar_fills_while_standing_there()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        playerInfoPanelOnScreenSystem.infoPanel layout = player.GetComponent<playerComponentsManager>()!.getPlayerInfoPanelOnScreenSystem()!.panelGameObjectList[0];
        Entity panel = layout.panelGameObject!;
        Text text = layout.panelText!;
        Assert.Equal(PlayerContent.HintPanelName, panel.Name);
        Assert.False(panel.ActiveSelf);

        Vector3 sign = HintContent.SignTriggerCentre;
        // The trigger centre's height is replaced by the land's at the same X and Z, so the player
        // stands on the ground.
        placePlayer(h, player, sign with { Y = WorldHeights.Height(sign.X, sign.Z) });
        Assert.Equal("Press Space to jump", text.Value);
        Assert.True(panel.ActiveSelf);

        // The followed point put behind the camera hides the panel; back in front, it shows again.
        Entity point = h.Scene.Find(HintContent.SignPointName)!;
        // Remembered so that the point can be put back exactly; the player stays at the sign
        // throughout, so only the point's place relative to the camera changes.
        Vector3 before = point.Transform.Position;
        Transform view = h.Scene.FindObjectOfType<playerCamera>()!.mainCamera!.Transform;
        point.Transform.Position = view.Position - view.Forward * 3f;
        h.Step(3);
        Assert.False(panel.ActiveSelf);
        point.Transform.Position = before;
        h.Step(3);
        Assert.True(panel.ActiveSelf);

        Slider bar = h.Scene.FindObjectOfType<sliderInfoSystem>()!.sliderInfoList[0].mainSlider!;
        Assert.False(bar.Entity.ActiveSelf);
        placePlayer(h, player, HintContent.LandingCentre);
        Assert.False(panel.ActiveSelf);
        Assert.True(bar.Entity.ActiveSelf);
        h.StepSeconds(2f);
        // The player has stood here 2.5 s: 0.5 in placePlayer and 2 more. At about two units a
        // second that gives 5, the middle of the range.
        Assert.InRange(bar.Value, 4f, 6f);
        placePlayer(h, player, new Vector3(0.7f, WorldHeights.Height(0.7f, 0.3f), 0.3f));
        Assert.False(bar.Entity.ActiveSelf);

        // In Spanish the sign reads Spanish, the key's name put in as before.
        gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        // The language changes while the player is away, so the text is checked on a new arrival
        // at the sign.
        placePlayer(h, player, sign with { Y = WorldHeights.Height(sign.X, sign.Z) });
        Assert.Equal("Pulsa Space para saltar", text.Value);
        // The selector is reached through a static Instance, so the language is put back before
        // the test ends.
        gameLanguageSelector.Instance!.setGameLanguage("English");
        Assert.Empty(h.Warnings);
    }
}
