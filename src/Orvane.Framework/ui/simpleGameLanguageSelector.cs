/*
 * Passes a language choice on to a gameLanguageSelector, which it finds on first use: the assigned
 * reference, then the shared instance, then one requested through the main manager, and last a
 * search of the current scene. Once one is found the flag skips the lookup; until then each call
 * tries again and the choice is dropped.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Chooses a language for a menu that has no reference to the scene's language selector.</summary>
public class simpleGameLanguageSelector : Component
{
    public gameLanguageSelector? mainGameLanguageSelector;

    [NotStored] public bool gameLanguageSelectorLocated;

    public void setGameLanguage(string languageSelected)
    {
        checkGetMainGameLanguageSelector();
        if (gameLanguageSelectorLocated) mainGameLanguageSelector!.setGameLanguage(languageSelected);
    }

    public void checkGetMainGameLanguageSelector()
    {
        if (gameLanguageSelectorLocated) return;
        if (mainGameLanguageSelector == null) mainGameLanguageSelector = gameLanguageSelector.Instance;
        if (mainGameLanguageSelector == null)
        {
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(gameLanguageSelector.getMainManagerName(), typeof(gameLanguageSelector), true);
            mainGameLanguageSelector = gameLanguageSelector.Instance;
        }
        if (mainGameLanguageSelector == null && Scene.Current is { } scene) mainGameLanguageSelector = scene.FindObjectOfType<gameLanguageSelector>();
        gameLanguageSelectorLocated = mainGameLanguageSelector != null;
    }
}
