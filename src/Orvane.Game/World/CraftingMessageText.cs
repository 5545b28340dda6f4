using Orvane.Engine;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>The crafting menu's message line: the last created, not created, repaired or taken-apart text.</summary>
public sealed class CraftingMessageText : Component
{
    public UiText? messageText;
    [NotStored] public string lastMessage = string.Empty;

    public void showMessage(string message)
    {
        lastMessage = message;
        if (messageText != null) messageText.Value = message;
    }
}
