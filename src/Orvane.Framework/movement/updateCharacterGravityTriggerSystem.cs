/*
 * Switches a character's gravitySystem to an external up direction on entering the zone and back
 * off on leaving. Both trigger callbacks go through checkTrigger, which drops trigger colliders,
 * to checkObjectOnGravitySystem, which checks the tag and hands over the source transform; the
 * per-frame reading is left to gravitySystem.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>A trigger zone inside which a character's gravity normal is taken from a transform every frame.</summary>
public class updateCharacterGravityTriggerSystem : Component
{
    public bool updateGravityEnabled = true;
    public string playerTag = "Player";
    public bool ignoreUpdateGravityIfCharacterHasDifferentDirection;
    public float maxGravityAngleDifference;
    public bool ignoreRecalculateSurface;
    public Transform? gravityDirectionTransform;

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other, false);

    void checkTrigger(Collider? other, bool isEnter)
    {
        if (!updateGravityEnabled || other == null || other.IsTrigger) return;
        checkObjectOnGravitySystem(other.Entity, isEnter);
    }

    public void checkObjectOnGravitySystem(Entity? objectToCheck, bool isEnter)
    {
        if (!EngineObject.IsAlive(objectToCheck) || !objectToCheck!.CompareTag(playerTag)) return;
        gravitySystem? gravity = objectToCheck.GetComponent<gravitySystem>();
        if (gravity == null) return;
        // With no direction set, the zone's own transform is the source, so its up is the normal.
        if (gravityDirectionTransform == null) gravityDirectionTransform = Transform;
        Transform source = gravityDirectionTransform!;
        // The optional angle limit compares the character's present normal with the source's up:
        // with a limit of 30, a difference of 20 passes and one of 45 leaves the character alone.
        if (ignoreUpdateGravityIfCharacterHasDifferentDirection &&
            !surfaceAlignment.sameNormal(gravity.getCurrentNormal(), source.Up) &&
            surfaceAlignment.angle(gravity.getCurrentNormal(), source.Up) > maxGravityAngleDifference) return;
        gravity.setUpdateCurrentNormalByExternalTransformState(isEnter, source, ignoreRecalculateSurface);
    }
}
