using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Opens a tutorial when a scene event list calls it; switched off, it never does.</summary>
public class tutorialActivatorSystem : Component
{
    public const string noTutorialSystemText = "no tutorial system has been found in the scene, make sure to drop the tutorial system prefab into it";

    public bool tutorialEnabled = true;
    public string tutorialName = string.Empty;
    public string extraString = "Controls";

    /// <summary>Requests "tutorialName extraString" of the scene's player; the object passed is not used.</summary>
    public void activateTutorial(Entity? player)
    {
        if (!tutorialEnabled) return;
        playerTutorialSystem? tutorials = Entity.Scene != null ? Entity.Scene.FindObjectOfType<playerTutorialSystem>() : null;
        if (tutorials == null)
        {
            Log.Warning(noTutorialSystemText);
            return;
        }
        tutorials.activateTutorialByName(string.IsNullOrEmpty(extraString) ? tutorialName : tutorialName + " " + extraString);
    }

    public void setTutorialEnabledState(bool state) => tutorialEnabled = state;
}
