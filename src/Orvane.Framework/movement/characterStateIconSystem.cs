using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>The state icons shown over a character; the controller only keeps a reference to it.</summary>
public class characterStateIconSystem : Component
{

    [NotStored] public int viewChanges;

    /// <summary>The view changed: the icon is placed for it.</summary>
    public void checkCharacterStateIconForViewChange() => viewChanges++;

    /// <summary>The icon shown over the character, by state name; empty when none.</summary>
    [NotStored] public string currentStateName = "";

    public void setCharacterStateIcon(string stateName) => currentStateName = stateName ?? "";

    public void disableCharacterStateIcon() => currentStateName = "";
}
