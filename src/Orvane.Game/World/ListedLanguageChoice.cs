using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// Takes the device's language for the game when the game has texts in it: a language the selector does not list
/// leaves the game in the one it has.
/// </summary>
public sealed class ListedLanguageChoice : Component
{
    public gameLanguageSelector? selector;

    public void chooseIfListed(string language)
    {
        if (selector == null || !selector.languageNameList.Contains(language)) return;
        selector.setGameLanguage(language);
    }
}
