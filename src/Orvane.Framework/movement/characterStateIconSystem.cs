using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>The state icons shown over a character; the controller only keeps a reference to it.</summary>
public class characterStateIconSystem : Component
{

    [NotStored] public int viewChanges;

    /// <summary>The view changed: the icon is placed for it.</summary>
    public void checkCharacterStateIconForViewChange() => viewChanges++;
}
