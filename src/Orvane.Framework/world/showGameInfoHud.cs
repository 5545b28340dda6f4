using Orvane.Engine;

namespace Orvane.World;

/// <summary>Game information shown on one player's screen. Only its place in the character's hub exists so far.</summary>
public class showGameInfoHud : Component
{
    /// <summary>The HUD panel of that name; there are no panels yet.</summary>
    public Entity? getHudElementParent(string mainPanelName) => null;
}
