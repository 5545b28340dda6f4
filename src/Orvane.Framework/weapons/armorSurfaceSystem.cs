using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

/// <summary>
/// Armour that catches projectiles (a volume on the layer "Armor Surface": a shield, a blocking weapon, a barrier).
/// A captured shot waits on it until the armour's owner throws it back or destroys it; the armour can also stop
/// shots that break through objects, and can have a health that runs down and switches it off.
/// </summary>
public class armorSurfaceSystem : Component
{
    public bool armorActive = true;
    /// <summary>Becomes the owner of every shot thrown back; this entity when the scene names none.</summary>
    public Entity? armorOwner;
    public bool useMinAngleToReturnProjectileToOwner;
    public float minAngleToReturnProjectileToOwner;
    public bool useArmorHealthAmount;
    public float armorHealthAmount;
    public float maxArmorHealthAmount;
    public bool disableArmorOnEmptyHealth;
    public bool blockProjectilesFromBreakingThroughSurfaceEnabled;
    public int armorSurfacePriorityValue = -1;
    public bool throwProjectilesToPreviousOwnerEnabled = true;
    public bool useNewDamageLayerOnReturnProjectiles;
    public int newDamageLayerOnReturnProjectiles;
    public bool setUseCustomIgnoreTagsOnReturnProjectilesState;
    public bool useCustomIgnoreTagsOnReturnProjectilesState;
    public List<string> customTagsToIgnoreOnReturnProjectilesList = new();
    /// <summary>A catch asks at once for the stored shots to go back (bound to a thrower).</summary>
    public bool returnProjectilesOnContact;
    public EventList eventToReturnProjectilesOnContact = new();
    public bool useEventOnDeflectProjectilesActivated;
    public EventList eventOnDeflectProjectilesActivated = new();
    public bool useEventOnArmorHealthEmpty;
    public EventList eventOnArmorHealthEmpty = new();
    public bool useEventOnArmorHealthDamaged;
    public EventList eventOnArmorHealthDamaged = new();
    public BoxCollider? mainCollider;

    [NotStored] public readonly List<projectileSystem> projectilesStored = new();
    [NotStored] public bool changeArmorActiveStateCoroutineActive;
    Routine? changeArmorActiveStateRoutine;

    protected override void OnCreate()
    {
        if (armorOwner == null) armorOwner = Entity;
    }

    protected override void OnFirstFrame()
    {
        if (armorOwner == null) armorOwner = Entity;
        if (!float.IsFinite(maxArmorHealthAmount) || maxArmorHealthAmount < 0f)
        {
            Log.Warning("armorSurfaceSystem on '" + Entity.Name + "': maxArmorHealthAmount = " + maxArmorHealthAmount + " is not usable; using 0");
            maxArmorHealthAmount = 0f;
        }
        if (!float.IsFinite(armorHealthAmount) || armorHealthAmount < 0f)
        {
            Log.Warning("armorSurfaceSystem on '" + Entity.Name + "': armorHealthAmount = " + armorHealthAmount + " is not usable; using 0");
            armorHealthAmount = 0f;
        }
        // Without the layer in the scene list a shot that meets the armour names it (the projectile's own check).
        string layerName = projectileSystem.defaultArmorSurfaceLayer;
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0 && Entity.Layer != layer)
            Log.Warning("armorSurfaceSystem on '" + Entity.Name + "': the entity is not on the layer '" + layerName
                + "' (layer field); projectiles hit it like any surface");
    }

    public void addProjectile(projectileSystem projectile)
    {
        if (projectilesStored.Contains(projectile)) return;
        projectilesStored.Add(projectile);
        if (returnProjectilesOnContact) eventToReturnProjectilesOnContact.Invoke();
    }

    public bool thereAreProjectilesStored() => projectilesStored.Count > 0;

    /// <summary>Every stored shot flies back toward the point, or at its shooter when it has one and may.</summary>
    public void throwProjectilesStored(Vector3 target)
    {
        for (int i = 0; i < projectilesStored.Count; i++)
        {
            projectileSystem p = projectilesStored[i];
            if (!EngineObject.IsAlive(p)) continue;
            p.returnBullet(target, armorOwner, !throwProjectilesToPreviousOwnerEnabled);
        }
        projectilesStored.Clear();
    }

    /// <summary>
    /// Deflects the stored shots: back at their shooter when it lies within the angle limit of the character's
    /// facing, else to the point ahead of the character (the camera is not used).
    /// </summary>
    public void throwProjectilesStoredCheckingDirection(Transform character, Transform? camera)
    {
        if (projectilesStored.Count == 0) return;
        if (useEventOnDeflectProjectilesActivated) eventOnDeflectProjectilesActivated.Invoke();
        Vector3 up = character.Up;
        Vector3 forward = character.Forward;
        Vector3 ahead = character.Position + up + forward;
        for (int i = 0; i < projectilesStored.Count; i++)
        {
            projectileSystem p = projectilesStored[i];
            if (!EngineObject.IsAlive(p)) continue;
            Vector3 toCharacter = character.Position - p.Transform.Position;
            float length = toCharacter.Length();
            Vector3 d = length > 1e-6f ? toCharacter / length : forward;
            float a = Vec3.SignedAngle(forward, d, up);
            bool ignoreOwner = !throwProjectilesToPreviousOwnerEnabled
                || (useMinAngleToReturnProjectileToOwner && MathF.Abs(a) > minAngleToReturnProjectileToOwner);
            if (useNewDamageLayerOnReturnProjectiles) p.setTargetToDamageLayer(newDamageLayerOnReturnProjectiles);
            if (setUseCustomIgnoreTagsOnReturnProjectilesState)
                p.setUseCustomIgnoreTags(useCustomIgnoreTagsOnReturnProjectilesState, customTagsToIgnoreOnReturnProjectilesList);
            p.returnBullet(ahead, armorOwner, ignoreOwner);
        }
        projectilesStored.Clear();
    }

    public void destroyProjetilesOnShield()
    {
        for (int i = 0; i < projectilesStored.Count; i++)
        {
            projectileSystem p = projectilesStored[i];
            if (EngineObject.IsAlive(p)) p.destroyProjectile();
        }
        projectilesStored.Clear();
    }

    public bool isArmorEnabled() => armorActive;

    public bool isBlockProjectilesFromBreakingThroughSurfaceEnabled() => blockProjectilesFromBreakingThroughSurfaceEnabled;

    public int getArmorSurfacePriorityValue() => armorSurfacePriorityValue;

    public void setNewArmorOwner(Entity? owner) => armorOwner = owner;

    public void setArmorActiveState(bool state)
    {
        stopSetArmorSurfaceStateAfterDelayCoroutine();
        armorActive = state;
    }

    /// <summary>The armour takes one state at once and the other after the delay (game time).</summary>
    public void setEnableArmorSurfaceStateWithDuration(float delay, bool stateBefore, bool stateAfter)
    {
        stopSetArmorSurfaceStateAfterDelayCoroutine();
        if (!Entity.ActiveInHierarchy) return;
        if (!float.IsFinite(delay) || delay < 0f)
        {
            Log.Warning("armorSurfaceSystem on '" + Entity.Name + "': delay = " + delay + " is not usable; using 0");
            delay = 0f;
        }
        changeArmorActiveStateRoutine = StartRoutine(setArmorSurfaceStateAfterDelay(delay, stateBefore, stateAfter));
    }

    IEnumerator setArmorSurfaceStateAfterDelay(float delay, bool stateBefore, bool stateAfter)
    {
        changeArmorActiveStateCoroutineActive = true;
        armorActive = stateBefore;
        yield return new WaitSeconds(delay);
        armorActive = stateAfter;
        changeArmorActiveStateCoroutineActive = false;
        changeArmorActiveStateRoutine = null;
    }

    public void stopSetArmorSurfaceStateAfterDelayCoroutine()
    {
        StopRoutine(changeArmorActiveStateRoutine);
        changeArmorActiveStateRoutine = null;
        changeArmorActiveStateCoroutineActive = false;
    }

    public void setTriggerScaleValues(Vector3 center, Vector3 size)
    {
        if (mainCollider == null) return;
        mainCollider.Center = center;
        mainCollider.Size = size;
    }

    public void setArmorDamage(float amount)
    {
        if (!useArmorHealthAmount) return;
        if (!float.IsFinite(amount)) return;
        armorHealthAmount -= amount;
        if (armorHealthAmount <= 0f)
        {
            armorHealthAmount = 0f;
            if (disableArmorOnEmptyHealth) armorActive = false;
            if (useEventOnArmorHealthEmpty) eventOnArmorHealthEmpty.Invoke();
        }
        else if (useEventOnArmorHealthDamaged) eventOnArmorHealthDamaged.Invoke();
    }

    public void addArmorHealth(float amount)
    {
        if (!useArmorHealthAmount) return;
        if (!float.IsFinite(amount)) return;
        float value = armorHealthAmount + amount;
        if (value < 0f) value = 0f;
        else if (value > maxArmorHealthAmount) value = maxArmorHealthAmount;
        armorHealthAmount = value;
        if (armorHealthAmount > 0f) armorActive = true;
    }

    public bool isUseArmorHealthAmountEnabled() => useArmorHealthAmount;
}
