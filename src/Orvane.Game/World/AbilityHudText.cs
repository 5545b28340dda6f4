using System.Globalization;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>The current ability and the energy on the heads-up display ("Lamp  energy 90"), rebuilt only when one of them changes.</summary>
public sealed class AbilityHudText : Component
{
    public playerAbilitiesSystem? abilities;
    public playerStatsSystem? stats;
    public Text? text;
    public string energyStatName = playerAbilitiesSystem.defaultEnergyStatName;

    string _shownName = "\0";
    int _shownEnergy = int.MinValue;

    protected override void OnFrame()
    {
        if (abilities == null || text == null) return;
        string name = abilities!.currentAbilityName;
        int energy = stats != null ? (int)MathF.Round(stats!.getStatValue(energyStatName)) : 0;
        if (ReferenceEquals(name, _shownName) && energy == _shownEnergy) return;
        _shownName = name;
        _shownEnergy = energy;
        text!.Value = name + "  energy " + energy.ToString(CultureInfo.InvariantCulture);
    }
}
