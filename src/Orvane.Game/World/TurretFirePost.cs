using Orvane.Engine;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// The roof turret yard's fire post: each use starts the flying turret's fire when it is not firing and stops it when it
/// is. It asks the turret rather than keeping its own on/off, which a use before the summon or a send-away while firing
/// would leave the wrong way round.
/// </summary>
public sealed class TurretFirePost : Component
{
    public flyingTurretSystem? turret;

    public void toggleFire()
    {
        if (turret == null)
        {
            Log.WarningOnce("turret-fire-post:" + Entity.Name, $"TurretFirePost on '{Entity.Name}': turret is not set; the post does nothing");
            return;
        }
        bool firing = turret.flyingTurretActive && turret.currentAITurret is { shootingWeapons: true };
        turret.enableOrDisableManualFireOnTurret(!firing);
    }
}
