using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Shows a tutorial when its object is first used; switched off, it never shows.</summary>
public class tutorialActivatorSystem : Component
{
    public bool tutorialEnabled = true;
    public string tutorialName = string.Empty;

    public void setTutorialEnabledState(bool state) => tutorialEnabled = state;
}
