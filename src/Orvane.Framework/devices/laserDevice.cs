using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Devices;

/// <summary>
/// A world laser: a beam along its forward that damages what it is set to damage, is caught by a player's
/// shield ability, and is handed on to its connector (the "assignLaser" message) once a reflected beam reaches
/// a receiver or a refraction cube. While handed on, its beam ends where the shield caught it.
/// </summary>
public class laserDevice : laser
{
    public enum laserType
    {
        simple = 0,
        refraction = 1,
    }

    public const float missDistance = 1000f;

    public laserType lasertype = laserType.simple;
    public Entity? laserConnector;
    public int layer = ~0;
    public bool enablePlayerShield = true;
    public float damageAmount;
    public bool ignoreShield;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool canDamagePlayer;
    public bool canDamageCharacters;
    public bool canDamageVehicles;
    public bool canDamageEverything;
    public bool canKillWithOneHit;
    public bool sendMessageOnContact;
    public string shieldAbilityName = "Shield";
    public EventList contantFunctions = new();
    /// <summary>The device casts its beam each frame; off, it casts nothing (it stays a static prop).</summary>
    public bool laserEnabled = true;

    /// <summary>The beam is handed on to the connector.</summary>
    [NotStored] public bool assigned;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerShieldSystem? currentPlayerShieldSystem;
    [NotStored] public playerAbilitiesSystem? currentPlayerAbilitiesSystem;
    [NotStored] public bool forceFieldEnabled;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 hitPointPosition;
    [NotStored] public float rayDistance = float.PositiveInfinity;
    [NotStored] public float hitDistance;
    [NotStored] public bool hittingSurface;
    [NotStored] public bool damageCurrentSurface;
    [NotStored] public Entity? lastObjectDetected;
    [NotStored] public bool playerDetected;

    protected override void OnFirstFrame()
    {
        findOwnRenderers();
        laserAnimation();
    }

    // Switched off or removed, the emitter tears down a chain it feeds, as disableLaser does. A cube's beam
    // lights no receiver by itself: only a beam reflected onto the receiver connects it, so a chain through a
    // cube ends in a second reflection, whose connector tells the receiver when it goes.
    protected override void OnDisable() => releaseChain();

    public override void disableLaser()
    {
        laserEnabled = false;
        if (lRenderer != null) lRenderer.Enabled = false;
        releaseChain();
    }

    void releaseChain()
    {
        if (assigned)
        {
            forceFieldEnabled = false;
            if (currentPlayer != null) endShieldField();
            rayDistance = float.PositiveInfinity;
            disableConnector();
        }
        else if (forceFieldEnabled)
        {
            forceFieldEnabled = false;
            endShieldField();
        }
    }

    public void setAssignLaserState(bool state) => assigned = state;

    /// <summary>A reflected beam reached a receiver or a cube: the chain holds and this beam ends at the shield.</summary>
    public void assignLaser()
    {
        assigned = true;
        // A hair short of the catching point, so the character still standing there does not read as blocking.
        rayDistance = MathF.Max(hitDistance - 0.01f, 0f);
        if (enablePlayerShield && EngineObject.IsAlive(currentPlayerShieldSystem)) currentPlayerShieldSystem.deactivateLaserForceField();
    }

    void endShieldField()
    {
        if (enablePlayerShield && EngineObject.IsAlive(currentPlayerShieldSystem)) currentPlayerShieldSystem.deactivateLaserForceField();
    }

    void disableConnector()
    {
        laserConnector? connector = EngineObject.IsAlive(laserConnector) ? laserConnector.GetComponent<laserConnector>() : null;
        if (connector != null) connector.disableRefractionState();
        else if (EngineObject.IsAlive(laserConnector) && laserConnector.ActiveSelf) laserConnector.SetActive(false);
        assigned = false;
    }

    protected override void OnFrame()
    {
        if (!laserEnabled) return;
        Transform own = Transform;
        Vector3 origin = own.Position;
        Vector3 forward = own.Forward;
        if (lRenderer != null)
        {
            if (lRenderer.PositionCount != 2) lRenderer.PositionCount = 2;
            lRenderer.SetPosition(0, origin);
        }
        if (!Physics.Raycast(origin, forward, out hit, rayDistance, layer, QueryTriggerInteraction.Ignore))
        {
            playerDetected = false;
            hittingSurface = false;
            if (assigned) { animateLaser(); return; }
            if (forceFieldEnabled)
            {
                forceFieldEnabled = false;
                endShieldField();
                rayDistance = float.PositiveInfinity;
            }
            laserDistance = missDistance;
            if (lRenderer != null) lRenderer.SetPosition(1, origin + forward * missDistance);
            animateLaser();
            return;
        }
        hittingSurface = true;
        laserDistance = hit.Distance;
        hitPointPosition = hit.Point;
        Entity? struck = hit.Entity;
        if (struck != lastObjectDetected)
        {
            lastObjectDetected = struck;
            if (sendMessageOnContact && contantFunctions.entries.Count + contantFunctions.ListenerCount > 0) contantFunctions.Invoke();
        }
        playerDetected = struck != null && struck.CompareTag("Player");
        if (currentPlayer == null && playerDetected) findShield(struck!);

        if (!assigned)
        {
            if (playerDetected && !forceFieldEnabled && hit.Collider != null && !hit.Collider.IsTrigger)
            {
                if (EngineObject.IsAlive(currentPlayerShieldSystem)) currentPlayerShieldSystem.setLaser(Entity, lasertype);
                forceFieldEnabled = true;
            }
            if (forceFieldEnabled)
            {
                hitDistance = hit.Distance;
                if (enablePlayerShield && EngineObject.IsAlive(currentPlayerShieldSystem)) currentPlayerShieldSystem.activateLaserForceField(hit.Point);
                if (!playerDetected)
                {
                    forceFieldEnabled = false;
                    endShieldField();
                }
            }
        }
        else
        {
            // Something came between the device and the point where the shield caught the beam: the chain breaks.
            forceFieldEnabled = false;
            endShieldField();
            rayDistance = float.PositiveInfinity;
            disableConnector();
        }

        damageCurrentSurface = (canDamagePlayer && playerDetected) || (canDamageCharacters && applyDamage.isCharacter(struck))
            || (canDamageVehicles && applyDamage.isVehicle(struck)) || canDamageEverything;
        if (damageCurrentSurface && struck != null)
        {
            if (!canKillWithOneHit)
                applyDamage.checkHealth(Entity, struck, damageAmount, -forward, hit.Point, Entity, true, true, ignoreShield, false, damageCanBeBlocked, false, -1, damageTypeID);
            else applyDamage.killCharacter(Entity, struck, -forward, hit.Point, Entity, false);
        }
        if (lRenderer != null) lRenderer.SetPosition(1, hitPointPosition);
        animateLaser();
    }

    void findShield(Entity player)
    {
        currentPlayer = player;
        playerComponentsManager? components = player.GetComponent<playerComponentsManager>();
        currentPlayerAbilitiesSystem = components != null ? components.getPlayerAbilitiesSystem() : player.GetComponent<playerAbilitiesSystem>();
        abilityInfo? ability = EngineObject.IsAlive(currentPlayerAbilitiesSystem) ? currentPlayerAbilitiesSystem.getAbilityByName(shieldAbilityName) : null;
        currentPlayerShieldSystem = ability as playerShieldSystem;
        // An ability of that name of another kind cannot catch the beam: the beam acts as if no shield were there.
        if (ability != null && currentPlayerShieldSystem == null && !shieldKindWarned)
        {
            shieldKindWarned = true;
            Log.Warning("laserDevice on '" + Entity.Name + "': the ability '" + shieldAbilityName + "' of '" + player.Name + "' is a "
                + ability.GetType().Name + ", not a playerShieldSystem; the beam is not caught");
        }
    }

    bool shieldKindWarned;
}
