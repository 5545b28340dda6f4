using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// The last part of a pooled soldier's template: once the copy's character exists, makes it the rifle AI of
/// <see cref="ArmedEnemySpawner"/> and switches its brain on. Each copy the pool makes is assembled once, when made;
/// the spawner's adapter resets it on every spawn after.
/// </summary>
public sealed class PooledRifleAI : Component
{
    public string characterName = "Enemy Soldier";
    public string factionName = WorldContent.EnemyFaction;
    public float viewRadius = 20f;
    public float minDistanceToDraw = 18f;
    public float minDistanceToAim = 16f;
    public float minDistanceToShoot = 15f;
    public float minDistanceToEnemy = 8f;
    public float agentSpeed = 1f;
    public float rifleDamage = 2f;

    [NotStored] public playerController? controller;
    [NotStored] internal ArmedEnemySpawner.RifleAI? made;

    // Creation runs the root's components, then each child's in order: this part comes last, after the character's.
    protected override void OnCreate()
    {
        Transform? parent = Entity.Transform.Parent;
        if (parent == null)
        {
            Log.Warning($"PooledRifleAI on '{Entity.Name}': not inside a soldier's template; no AI made");
            return;
        }
        Entity root = parent.Entity;
        string who = $"PooledRifleAI on '{Entity.Name}'";
        playerController? found = AICharacterSpawner.prepareCharacter(who, root.Name, root, root.Transform.Position, characterName);
        if (found == null) return;
        // The template's player placer is off (the pool places the copy, and a copy must not be listed as a player):
        // what it does for a character that is not the main player is done here.
        found.setPlayerIsNonLocalAvatarState(true);
        playerComponentsManager? hub = found.GetComponent<playerComponentsManager>();
        Orvane.Inputs.playerInputManager? input = hub != null ? hub.getPlayerInputManager() : null;
        if (input != null)
        {
            input.setPlayerIsNonLocalAvatarState(true);
            input.setPlayerInputEnabledState(false);
            input.setScreenActionPanelsEnabledState(false);
        }
        Orvane.Cameras.playerCamera? camera = hub != null ? hub.getPlayerCamera() : null;
        if (camera != null)
        {
            camera.enableOrDisableMainCamera(false);
            camera.enableOrDisableCameraAudioListener(false);
        }
        controller = found;
        made = ArmedEnemySpawner.assembleRifleAI(found, root, new ArmedEnemySpawner.RifleAISettings(string.Empty, characterName, factionName, viewRadius,
            minDistanceToDraw, minDistanceToAim, minDistanceToShoot, minDistanceToEnemy, agentSpeed, rifleDamage, false));
        made.behavior.setSystemActiveState(true);
    }
}
