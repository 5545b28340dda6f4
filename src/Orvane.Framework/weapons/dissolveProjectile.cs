/*
 * Turns a projectile hit into a dissolve effect on whatever owns the collider that was hit.
 * checkObjectDetected, registered as the ability handler in OnCreate, picks the target and adds a
 * dissolve component to it. OnFrame then follows that component's fade value and destroys the shot
 * when the fade is far enough or the component is gone. objectToDissolveFound links the two, and
 * resetProjectile clears this state.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>A shot that makes the character, vehicle or loose object it hits dissolve away instead of hurting it.</summary>
public class dissolveProjectile : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";

    /// <summary>
    /// Bit mask of layers that can dissolve: layer 3 is bit 8, and ~0 accepts every layer.
    /// </summary>
    public int layer = ~0;
    public bool useLayerMaskToIgnore;
    public int layerMaskToIgnore;
    /// <summary>
    /// Also serves as a limit on the fade value in OnFrame, besides being passed to the dissolve
    /// component.
    /// </summary>
    public float timeToDestroyObject = 0.9f;
    public float dissolveSpeed = 1f;
    public string shaderToApply = World.dissolveObject.defaultShaderName;
    public Texture? dissolveTexture;
    public Color dissolveColor = new(0f, 0f, 0f, 0f);
    public float dissolveColorAlpha;
    public string dissolveShaderFieldName = "_Amount";
    public string dissolveShaderTextureFieldName = "_DissolveTexture";
    public string dissolveShaderColorFieldName = "_DissolveColor";
    public string dissolveShaderAlphaColorFieldName = "_DissolveColorAlpha";
    [NotStored] public bool objectToDissolveFound;
    [NotStored] public float currentFadeValue = 1f;
    [NotStored] public dissolveObject? currentDissolveObject;
    [NotStored] public Entity? objectToDissolve;

    protected override bool isAbilityKind => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
    }

    public override void resetProjectile()
    {
        // Only the references are dropped; a dissolve already running on a target isn't stopped
        // here.
        base.resetProjectile();
        currentDissolveObject = null;
        objectToDissolve = null;
        objectToDissolveFound = false;
        currentFadeValue = 1f;
    }

    public void dissolveObject(Entity? obj)
    {
        if (obj == null) return;
        // Takes the same path as a real hit, using the collider on the entity itself.
        checkObjectDetected(obj.GetComponent<Collider>());
    }

    public void destroyObject() => destroyProjectile();

    public void checkObjectDetected(Collider? col)
    {
        // The col! below relies on beginKindHit returning false for a null collider.
        if (!beginKindHit(col)) return;
        Entity target = col!.Entity;
        if ((layer & (1 << target.Layer)) != 0)
        {
            Entity? found = null;
            // A loose body is only the first candidate; a character or vehicle found below
            // replaces it, so hitting one body part dissolves the whole owner.
            if (target.GetComponent<Rigidbody>() != null) found = target;
            // This mask wins over the layer mask: a target in both takes an ordinary hit and
            // doesn't dissolve.
            if (useLayerMaskToIgnore && (layerMaskToIgnore & (1 << target.Layer)) != 0)
            {
                ordinaryHit(col);
                return;
            }
            Entity? owner = applyDamage.getCharacter(target);
            if (owner == null) owner = applyDamage.getVehicle(target);
            if (owner != null) found = owner;
            // Nothing can dissolve here, for example on a wall without a rigidbody.
            if (found == null)
            {
                checkProjectilesParent();
                return;
            }
            objectToDissolve = found;
            objectToDissolveFound = true;
            World.dissolveObject? running = found.GetComponent<World.dissolveObject>();
            if (running != null)
            {
                // One dissolve per target: a second shot leaves it to the first.
                objectToDissolveFound = false;
                // Both fields are undone so that OnFrame doesn't follow a dissolve this shot
                // didn't start.
                objectToDissolve = null;
                destroyProjectile();
                return;
            }
            currentDissolveObject = World.dissolveObject.addTo(found, shaderToApply, dissolveTexture, dissolveColor,
                dissolveColorAlpha, timeToDestroyObject, dissolveSpeed);
        }
        // Reached after starting a dissolve and also for hits on layers outside the mask.
        checkProjectilesParent();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!objectToDissolveFound) return;
        // The target, and the component with it, may disappear before the fade limit is seen.
        if (!EngineObject.IsAlive(currentDissolveObject))
        {
            destroyProjectile();
            return;
        }
        currentFadeValue = currentDissolveObject!.currentFadeValue;
        // The lower limit decides: with 0.9 a fade of 0.95 ends the shot, while with 2 it ends at
        // 1.
        if (currentFadeValue >= 1f || currentFadeValue > timeToDestroyObject) destroyProjectile();
    }
}
