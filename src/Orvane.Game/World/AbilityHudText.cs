using System.Globalization;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Localization;
using Orvane.UI;
using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>
/// The current ability and the energy on the heads-up display ("Lamp  energy 90"), rebuilt only when one of them
/// changes or the language does; the names and the word are UI texts in the current language.
/// </summary>
public sealed class AbilityHudText : languageElementChecker
{
    public const string energyWord = "energy";

    public playerAbilitiesSystem? abilities;
    public playerStatsSystem? stats;
    public Text? text;
    public string energyStatName = playerAbilitiesSystem.defaultEnergyStatName;
    /// <summary>While this ability is current, the name of the spell the next press casts follows it.</summary>
    public magicSpellActionSystem? spells;
    public string spellAbilityName = string.Empty;

    string _shownName = "\0";
    string? _shownSpell;
    int _shownEnergy = int.MinValue;

    protected override void OnFrame()
    {
        if (abilities == null || text == null) return;
        string name = abilities.currentAbilityName;
        int energy = stats != null ? (int)MathF.Round(stats.getStatValue(energyStatName)) : 0;
        string? spell = nextSpell(name);
        if (ReferenceEquals(name, _shownName) && energy == _shownEnergy && ReferenceEquals(spell, _shownSpell)) return;
        _shownName = name;
        _shownEnergy = energy;
        _shownSpell = spell;
        string shownName = UIElementsLocalizationManager.GetLocalizedValue(name);
        text.Value = (spell != null ? shownName + " " + UIElementsLocalizationManager.GetLocalizedValue(spell) : shownName) + "  "
            + UIElementsLocalizationManager.GetLocalizedValue(energyWord) + " " + energy.ToString(CultureInfo.InvariantCulture);
    }

    // Built again at the next frame.
    public override void updateLanguageOnElement(string currentLanguage) => _shownName = "\0";

    string? nextSpell(string abilityName)
    {
        if (spells == null || abilityName != spellAbilityName) return null;
        var list = spells.magicSpellActionInfoList;
        int index = spells.currentAttackIndex;
        return index >= 0 && index < list.Count ? list[index].Name : null;
    }
}
