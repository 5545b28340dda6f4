using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// A plate that drops a live grenade beside the character stepping on it. Once the grenade lies still within
/// reach it is offered to that character to throw back; out of reach (walked away, or thrown) the offer ends,
/// and it ends too when the grenade goes off.
/// </summary>
public sealed class GrenadeTrap : Component
{
    public simpleWeaponSystem? launcher;
    /// <summary>Moved beside the character for each drop; the launcher fires from here.</summary>
    public Entity? muzzle;
    public float sideOffset = 1.2f;
    public float dropHeight = 1.2f;
    public float offerDistance = 2.5f;
    public float rearmDelay = 8f;

    [NotStored] public addGrenadeToThrowAwayFromCharacter? currentGrenade;
    [NotStored] public Entity? currentCharacter;
    [NotStored] public int drops;
    [NotStored] float lastDropTime = float.NegativeInfinity;
    [NotStored] bool warned;

    static readonly Quaternion pointingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public bool isArmed() => currentGrenade == null && Time.TimeSinceStart >= lastDropTime + rearmDelay;

    /// <summary>The plate's trigger call with the character that stepped on it.</summary>
    public void dropGrenade(Entity? character)
    {
        if (character == null || !EngineObject.IsAlive(character) || !isArmed()) return;
        if (launcher == null || muzzle == null)
        {
            if (!warned) Log.Warning("'" + Entity.Name + "' (GrenadeTrap) has no " + (launcher == null ? "launcher" : "muzzle") + "; it drops nothing");
            warned = true;
            return;
        }
        Transform around = character.Transform;
        muzzle.Transform.Position = around.Position + around.Right * sideOffset + Vector3.UnitY * dropHeight;
        muzzle.Transform.Rotation = pointingDown;
        launcher.shootWeaponExternally();
        Entity? shot = launcher.currentProjectile;
        if (shot == null || !EngineObject.IsAlive(shot)) return;
        // Dropped inside the plate's own trigger, it would take that for its landing.
        Collider? plate = Entity.GetComponent<Collider>();
        Collider? body = shot.GetComponent<Collider>();
        if (plate != null && body != null) Physics.IgnoreCollision(body, plate);
        addGrenadeToThrowAwayFromCharacter? found = shot.GetComponent<addGrenadeToThrowAwayFromCharacter>();
        addGrenadeToThrowAwayFromCharacter lender = found != null ? found : shot.AddComponent<addGrenadeToThrowAwayFromCharacter>();
        lender.mainProjectileSystem = shot.GetComponent<projectileSystem>();
        currentGrenade = lender;
        currentCharacter = character;
        lastDropTime = Time.TimeSinceStart;
        drops++;
    }

    protected override void OnFrame()
    {
        addGrenadeToThrowAwayFromCharacter? grenade = currentGrenade;
        if (grenade == null) return;
        projectileSystem? shot = grenade.mainProjectileSystem;
        bool gone = !EngineObject.IsAlive(grenade) || shot == null || !EngineObject.IsAlive(shot) || shot.explosionActivated;
        if (gone || currentCharacter == null || !EngineObject.IsAlive(currentCharacter))
        {
            if (grenade.currentPlayer != null) grenade.removeGrenadeToCharacterSystem();
            currentGrenade = null;
            currentCharacter = null;
            return;
        }
        // Offered only while it lies on the ground: one in flight (thrown back) is out of the character's hands.
        bool inReach = shot!.projectileUsed
            && Vector3.DistanceSquared(shot.Transform.Position, currentCharacter.Transform.Position) <= offerDistance * offerDistance;
        if (inReach && grenade.currentPlayer == null) grenade.addGrenadeToCharacterSystem(currentCharacter);
        else if (!inReach && grenade.currentPlayer != null) grenade.removeGrenadeToCharacterSystem();
    }
}
