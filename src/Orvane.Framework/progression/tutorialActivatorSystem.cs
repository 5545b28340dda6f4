using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Opens a tutorial when a scene event list calls it; switched off, it never does.</summary>
public class tutorialActivatorSystem : Component
{
    public const string noTutorialSystemText = "no tutorial system has been found in the scene, make sure to drop the tutorial system prefab into it";

    public bool tutorialEnabled = true;
    public string tutorialName = string.Empty;
    public string extraString = "Controls";

    /// <summary>
    /// Requests "tutorialName extraString" of the scene's player. A character taken for someone else (made from the player
    /// template for the AI or a crowd) coming in opens nothing: the tutorial would pause the player's game.
    /// </summary>
    public void activateTutorial(Entity? player)
    {
        if (!tutorialEnabled || isSomeoneElse(player)) return;
        playerTutorialSystem? tutorials = Entity.Scene != null ? Entity.Scene.FindObjectOfType<playerTutorialSystem>() : null;
        if (tutorials == null)
        {
            Log.Warning(noTutorialSystemText);
            return;
        }
        tutorials.activateTutorialByName(string.IsNullOrEmpty(extraString) ? tutorialName : tutorialName + " " + extraString);
    }

    static bool isSomeoneElse(Entity? character)
    {
        if (character == null) return false;
        playerController? controller = character.GetComponentInParent<playerController>(true);
        if (controller == null) controller = character.GetComponentInChildren<playerController>(true);
        return controller != null && controller.playerIsNonLocalAvatar;
    }

    public void setTutorialEnabledState(bool state) => tutorialEnabled = state;
}
