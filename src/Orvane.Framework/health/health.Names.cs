using Orvane.Engine;

namespace Orvane.Health;

// The name over the character's health bar, as an ally or as an enemy.
public partial class health
{
    /// <summary>The ally name of the floating bar's settings.</summary>
    public string allyNameIngame
    {
        get => settings.allyName;
        set => settings.allyName = value ?? string.Empty;
    }

    /// <summary>The enemy name of the floating bar's settings.</summary>
    public string enemyNameIngame
    {
        get => settings.enemyName;
        set => settings.enemyName = value ?? string.Empty;
    }

    /// <summary>The name and side shown now.</summary>
    [NotStored] public string currentNameShown = string.Empty;
    [NotStored] public bool shownAsAlly;

    public void setAllyNewNameIngame(string newName) => allyNameIngame = newName;

    public void setEnemyNewNameIngame(string newName) => enemyNameIngame = newName;

    public void setAllyNewName(string newName)
    {
        setAllyNewNameIngame(newName);
        if (!Orvane.Core.ORV_Utils.isApplicationPlaying()) Orvane.Core.ORV_Utils.updateComponent(this);
    }

    public void setEnemyNewName(string newName)
    {
        setEnemyNewNameIngame(newName);
        if (!Orvane.Core.ORV_Utils.isApplicationPlaying()) Orvane.Core.ORV_Utils.updateComponent(this);
    }

    public void updateNameWithAlly()
    {
        currentNameShown = settings.allyName;
        shownAsAlly = true;
        setSliderInfo(settings.allyName, settings.allySliderColor);
    }

    public void hacked() => updateNameWithAlly();

    public void updateNameWithEnemy()
    {
        currentNameShown = settings.enemyName;
        shownAsAlly = false;
        setSliderInfo(settings.enemyName, settings.enemySliderColor);
    }
}
