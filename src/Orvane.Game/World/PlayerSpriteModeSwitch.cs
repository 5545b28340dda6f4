using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>Switches the main player's sprite mode on and off, for scene events that do not know the player.</summary>
public sealed class PlayerSpriteModeSwitch : Component
{
    /// <summary>Off, the sprite walks even with the run held: its movement shares the no-animator run with the
    /// first-person view, which runs; leaving the sprite mode gives the controller its own setting back.</summary>
    public bool runInSpriteMode;

    public void setPlayerSpriteMode(bool state)
    {
        playerCharactersManager? players = playerCharactersManager.Instance;
        Entity? player = players != null ? players.getMainPlayerGameObject() : null;
        spriteAnimatorSystem? sprites = player != null ? player.GetComponentInChildren<spriteAnimatorSystem>(true) : null;
        if (sprites == null)
        {
            Log.Warning($"PlayerSpriteModeSwitch on '{Entity.Name}': the main player has no spriteAnimatorSystem; its sprite mode stays as it is");
            return;
        }
        bool changed = sprites.spriteAnimatorActive != state;
        sprites.setSpriteAnimatorActiveState(state);
        if (!changed || runInSpriteMode || sprites.spriteAnimatorActive != state) return;
        playerController? controller = player!.GetComponentInChildren<playerController>(true);
        if (controller != null) controller.setNoAnimatorCanRunState(false, !state);
    }
}
