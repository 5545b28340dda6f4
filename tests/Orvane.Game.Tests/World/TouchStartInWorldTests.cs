using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The loaded world started on a touch device: touch controls from the first frame.</summary>
public sealed class TouchStartInWorldTests
{
    [Fact]
    public void On_a_touch_device_the_world_starts_with_touch_controls_in_the_game_the_pause_menu_and_the_input()
    {
        using var h = new SceneHarness();
        h.Input.TouchSupported = true;
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        gameManager game = h.Scene.FindObjectOfType<gameManager>()!;
        inputManager input = h.Scene.FindObjectOfType<inputManager>()!;
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var hub = player.GetComponentInChildren<Orvane.Character.playerComponentsManager>()!;
        playerInputManager playerInput = hub.mainPlayerInputManager!;
        menuPause pause = hub.mainPauseManager!;

        Assert.True(game.useTouchControls);
        Assert.True(pause.useTouchControls);
        Assert.True(input.useTouchControls && input.isUsingTouchControls());
        Assert.True(playerInput.isUsingTouchControls());
        // The player's touch controls (the vehicle interaction panel's home) are up from the start.
        Entity touchPanel = playerInput.getTouchPanel()!;
        Assert.Equal(VehiclePanelContent.TouchPanelName, touchPanel.Name);
        Assert.True(touchPanel.ActiveInHierarchy);
    }
}
