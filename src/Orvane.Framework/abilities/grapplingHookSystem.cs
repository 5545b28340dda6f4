using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>
/// The character's grappling hook. So far only the target its aim points at: the targets system hands it the hook
/// point nearest the screen centre. Throwing, pulling and swinging are not here yet.
/// </summary>
public partial class grapplingHookSystem : Component
{
    public bool grapplingHookEnabled = true;

    /// <summary>A point the aim ray must point at, or none.</summary>
    [NotStored] public Transform? currentGrapplingHookTarget;

    public void setGrapplingHookTarget(Transform? newTarget) => currentGrapplingHookTarget = newTarget;
}
