namespace Orvane.Crafting;

/// <summary>A stat a blueprint needs; with <see cref="useStatValue"/> each unit made also adds <see cref="statValueToUse"/> to it.</summary>
public class craftingStatInfo
{
    public string statName = string.Empty;
    public int valueRequired;
    public bool useStatValue;
    public int statValueToUse;

    /// <summary>The value the character's stat must reach.</summary>
    public int getValueToCheck() => useStatValue ? statValueToUse : valueRequired;
}
