using Orvane.Engine;
using Orvane.Powers;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// The bullet-time key: one press switches the trail effect (and with it the slowed time) on, the next off. The template
/// cannot name the scene's slow-time controller, so it is looked up when first needed.
/// </summary>
public sealed class BulletTimeTrailKey : Component
{
    public simpleBulletTimeOnCharacterEffect? effect;

    public void toggle()
    {
        if (effect == null) return;
        if (effect.mainTimeBullet == null) effect.mainTimeBullet = Scene.Current?.FindObjectOfType<timeBullet>();
        effect.enableOrDisableEffect(!effect.effectActive);
    }
}
