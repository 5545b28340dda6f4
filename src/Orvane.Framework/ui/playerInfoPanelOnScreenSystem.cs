using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The on-screen info panels of one player. Only its place in the character's hub exists so far.</summary>
public class playerInfoPanelOnScreenSystem : Component
{
}
