using Orvane.Progression;

namespace Orvane.Game.World;

/// <summary>The skills menu as a player menu on K; the skill tree screen follows it.</summary>
public sealed class SkillsMenuPanel : KeyedMenuPanel
{
    public playerSkillsUISystem? skillsMenu;

    /// <summary>The menu key.</summary>
    public void inputOpenOrCloseSkillsMenu() => inputOpenOrCloseMenu();

    protected override void screenFollows(bool state)
    {
        if (skillsMenu != null) skillsMenu.openOrCloseSkillsMenu(state);
    }
}
