/*
 * Checks on each frame for the main player and, on the first one within range, builds a single
 * character and wires it to react to damage. OnFrame sets _spawned and calls spawn, which adds the
 * shake and hide components to the character's body and subscribes onHit and onHeadShotKill to its
 * health. After that the events drive the reactions, through the shaker and hider fields that
 * spawn filled in.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player comes near, a standing humanoid from the player template that shows the body effects:
/// every hit shakes its spine, and a kill by a head shot hides its head with a moment of slow motion.
/// </summary>
public sealed class EffectsDummySpawner : Component
{
    public string templatePath = PlayerContent.TemplatePath;
    public string characterName = "Effects Dummy";
    public float spawnDistance = 40f;
    public string shakenBone = "Spine", hiddenMountPoint = "Head", headSpot = "Head";
    public float shakeSeconds = 0.6f, slowMotionSeconds = 3f, slowMotionScale = 0.2f;

    [NotStored] public playerController? controller;
    [NotStored] public shakeCharacterBodyPartSystem? shaker;
    [NotStored] public hideBodyPartOnCharacterSystem? hider;
    [NotStored] public int hits;

    /// <summary>
    /// Set before spawn runs, so an attempt that yields no character is not repeated on later
    /// frames.
    /// </summary>
    bool _spawned;

    protected override void OnFrame()
    {
        if (_spawned) return;
        Entity? player = ORV_Utils.findMainPlayerOnScene();
        // With no player yet, the check simply runs again next frame; a player at exactly
        // spawnDistance counts as near.
        if (player == null || System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) > spawnDistance) return;
        _spawned = true;
        spawn();
    }

    void spawn()
    {
        playerController? found = AICharacterSpawner.instantiateCharacter(this, templatePath, characterName, out Entity? root);
        // controller, shaker and hider all stay null on this path.
        if (found == null) return;
        controller = found;
        Entity body = found.Entity;
        AISpawner.hideDisplays(root!);

        Animator? animator = body.GetComponent<Animator>();
        shaker = body.AddComponent<shakeCharacterBodyPartSystem>();
        shaker.animator = animator;
        shaker.storeCharacterBones();
        shaker.shakeRotationAmount = new System.Numerics.Vector3(8f, 4f, 10f);
        shaker.shakeRotationSpeed = new System.Numerics.Vector3(40f, 30f, 50f);
        shaker.setShakePartDuration(shakeSeconds);
        // Half the shake's length: 0.3 s for the default 0.6 s.
        shaker.waitTimeToResetShake = shakeSeconds * 0.5f;
        shaker.resetShakeSpeed = 6f;

        // The slow motion is the scene's slow-time controller's; a yard scene without one gets its own here.
        if (Entity.Scene != null && Entity.Scene.FindObjectOfType<Orvane.Powers.timeBullet>() == null) Entity.AddComponent<Orvane.Powers.timeBullet>();
        hider = body.AddComponent<hideBodyPartOnCharacterSystem>();
        hider.characterTransform = body.Transform;
        hider.timeBulletDuration = slowMotionSeconds;
        hider.timeScale = slowMotionScale;
        health? life = body.GetComponent<health>();
        // The character stays in the scene with both components attached, but no listener is
        // added, so hits stays at 0.
        if (life == null)
        {
            Log.Warning($"EffectsDummySpawner on '{Name}': '{body.Name}' has no health; nothing reacts to hits");
            return;
        }
        life.useEventOnDamageEnabled = true;
        life.eventOnDamage.AddListener(onHit);
        // The loop does not stop at the first match: every weak spot named headSpot gets the
        // listener.
        foreach (health.weakSpot spot in life.advancedSettings.weakSpots)
        {
            if (spot.name != headSpot) continue;
            spot.sendFunctionWhenDie = true;
            spot.damageFunction.AddListener(onHeadShotKill);
        }
    }

    void onHit()
    {
        // Counted before the shaker check, so hits grows even without a shake.
        hits++;
        if (shaker != null) shaker.activatShakeAnimationXSeconds(shakenBone);
    }

    void onHeadShotKill()
    {
        if (hider != null) hider.hideBodyPartFromMountPoint(hiddenMountPoint);
    }
}
