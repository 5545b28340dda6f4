using Orvane.Engine;

namespace Orvane.Health;

// The name over the character's health bar, as an ally or as an enemy.
public partial class health
{
    public string allyNameIngame = string.Empty;
    public string enemyNameIngame = string.Empty;

    /// <summary>The name and side shown now; the bar draws them once the health-bar manager does.</summary>
    [NotStored] public string currentNameShown = string.Empty;
    [NotStored] public bool shownAsAlly;

    public void setAllyNewNameIngame(string newName) => allyNameIngame = newName ?? string.Empty;

    public void setEnemyNewNameIngame(string newName) => enemyNameIngame = newName ?? string.Empty;

    public void updateNameWithAlly()
    {
        currentNameShown = allyNameIngame;
        shownAsAlly = true;
    }

    public void updateNameWithEnemy()
    {
        currentNameShown = enemyNameIngame;
        shownAsAlly = false;
    }
}
