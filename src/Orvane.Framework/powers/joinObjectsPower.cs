/*
 * Shots from the camera fill two slots of fields, one per object, and the second filled slot
 * starts the join. From then on OnPhysicsStep pushes the bodies toward each other and watches for
 * the end of the join, while removeObjectsjoin undoes the changes and empties both slots. How far
 * the power has come is read from the state itself: joinObject1 and joinObject2 tell which shot
 * comes next, and joinObjects tells whether the pull runs. The step list holds the component while
 * a join is on, so starting a join has to list it again.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Powers;

/// <summary>
/// The first shot marks an object, the second another; the two are then pulled toward each other (toward the marked
/// point of one that cannot move) until they touch, the time limit passes, or neither can be moved.
/// </summary>
public class joinObjectsPower : Component
{
    public bool powerEnabled = true;
    public float joinObjectsForce = 40f;
    public float timeToRemoveJoin = 5f;
    public float extraForceOnVehicles = 1f;
    public bool useForceMode;
    public ForceMode forceModeObject1 = ForceMode.Force;
    public ForceMode forceModeObject2 = ForceMode.Force;
    /// <summary>
    /// A mask with its bits all set, so by default the ray is not limited to certain layers.
    /// </summary>
    public int layer = ~0;
    public Transform? mainCameraTransform;
    public otherPowers? powersManager;
    public Entity? playerGameObject;
    public Entity? impactParticles;

    [NotStored] public Transform? joinObject1, joinObject2;
    /// <summary>
    /// True for an object that cannot take force; the pull then aims at its joinPosition, the world
    /// point that was hit, instead of at its origin.
    /// </summary>
    [NotStored] public bool joinKinematic1, joinKinematic2;
    [NotStored] public Vector3 joinPosition1, joinPosition2;
    [NotStored] public Entity? joinParticles1, joinParticles2;
    [NotStored] public ParticleSystem? particles1, particles2;
    [NotStored] public Vector3 heading1, heading2, joinDirection1, joinDirection2;
    [NotStored] public checkCollisionType? currentCheckCollisionType1, currentCheckCollisionType2;
    [NotStored] public Rigidbody? currentRigidbody1, currentRigidbody2;
    [NotStored] public bool currentRigidbody1IsVehicle, currentRigidbody2IsVehicle;
    [NotStored] public bool joinObjects;
    [NotStored] public float lastTimeJoined;

    // What the join added, so a release takes away only that and gives back the gravity each body had.
    bool relaysAdded;
    launchedObjects? launched1, launched2;
    bool gravity1, gravity2;
    bool warned;

    public void activatePower()
    {
        if (!powerEnabled) return;
        if (mainCameraTransform == null)
        {
            if (!warned) Log.Warning("joinObjectsPower on '" + Entity.Name + "': no mainCameraTransform; the power does nothing");
            warned = true;
            return;
        }
        // With both slots filled no ray is cast: the shot goes straight to startJoin, which
        // restarts the time limit.
        if (joinObject1 == null || joinObject2 == null)
        {
            if (powersManager != null) powersManager.createShootParticles();
            // A miss leaves the slots as they were, so a first mark survives a missed second shot.
            if (!Physics.Raycast(mainCameraTransform.Position, mainCameraTransform.Forward, out RaycastHit hit, float.PositiveInfinity, layer) || hit.Collider == null) return;
            Transform hitTransform = hit.Collider.Transform;
            if (joinObject1 == null)
            {
                mark(hitTransform, hit, out joinObject1, out currentRigidbody1IsVehicle, out joinKinematic1, out joinPosition1, out joinParticles1, out particles1);
                return;
            }
            // An object cannot be joined to itself. For a character or vehicle joinObject1 is the
            // owner's transform, so a hit on a part below it is turned down too.
            if (hitTransform == joinObject1 || hitTransform.IsChildOf(joinObject1)) return;
            mark(hitTransform, hit, out joinObject2, out currentRigidbody2IsVehicle, out joinKinematic2, out joinPosition2, out joinParticles2, out particles2);
            if (joinObject2 == null) return;
        }
        startJoin();
    }

    /// <summary>
    /// Fills one slot through its out parameters, so that both shots share the code. A hit on part
    /// of a character or vehicle is moved up to the owner, and the whole is pulled instead of the
    /// part.
    /// </summary>
    void mark(Transform hitTransform, RaycastHit hit, out Transform? obj, out bool isVehicle, out bool kinematic, out Vector3 point,
        out Entity? marker, out ParticleSystem? particles)
    {
        obj = hitTransform;
        isVehicle = false;
        Entity? owner = applyDamage.getCharacterOrVehicle(hitTransform.Entity);
        if (owner != null)
        {
            obj = owner.Transform;
            isVehicle = applyDamage.isVehicle(owner);
        }
        kinematic = !applyDamage.canApplyForce(obj.Entity);
        point = hit.Point;
        marker = null;
        particles = null;
        if (impactParticles == null) return;
        // The marker is placed at the hit point facing along the surface normal, and then parented
        // to the object so that it travels with it.
        marker = EngineObject.Instantiate(impactParticles, hit.Point, Quat.LookRotation(hit.Normal, Vector3.UnitY));
        marker.Transform.SetParent(obj, true);
        marker.SetActive(true);
        particles = marker.GetComponentInChildren<ParticleSystem>();
    }

    void startJoin()
    {
        if (joinObjects)
        {
            // Fired again while joined: the time limit starts over.
            lastTimeJoined = Time.TimeSinceStart;
            return;
        }
        lastTimeJoined = Time.TimeSinceStart;
        joinObjects = true;
        // OnPhysicsStep takes the component off the list when nothing is joined, so without this
        // call the new join would get no steps.
        SetPhysicsStepListed(true);
        Entity a = joinObject1!.Entity, b = joinObject2!.Entity;
        currentCheckCollisionType1 = a.GetComponent<checkCollisionType>();
        currentCheckCollisionType2 = b.GetComponent<checkCollisionType>();
        currentRigidbody1 = applyDamage.applyForce(a);
        currentRigidbody2 = applyDamage.applyForce(b);
        // If either object already carries a checkCollisionType, nothing is added and gravity
        // stays as it is. relaysAdded is then false, which keeps the release from destroying
        // components that belong to the objects.
        relaysAdded = currentCheckCollisionType1 == null && currentCheckCollisionType2 == null;
        if (!relaysAdded) return;
        currentCheckCollisionType1 = relay(a, b);
        currentCheckCollisionType2 = relay(b, a);
        if (currentRigidbody1 != null)
        {
            // The old setting is saved before it is overwritten; removeObjectsjoin writes it back,
            // so a body that had no gravity before the join has none after it.
            gravity1 = currentRigidbody1.UseGravity;
            currentRigidbody1.UseGravity = false;
        }
        if (currentRigidbody2 != null)
        {
            gravity2 = currentRigidbody2.UseGravity;
            currentRigidbody2.UseGravity = false;
        }
        Entity thrower = playerGameObject != null ? playerGameObject : Entity;
        // An object that cannot take force is not launched, so its field stays null and the
        // release skips it.
        if (!joinKinematic1) launched1 = launch(a, thrower);
        if (!joinKinematic2) launched2 = launch(b, thrower);
    }

    /// <summary>
    /// Adds a watcher to one object that looks for contact with the other. OnPhysicsStep reads its
    /// active flag to end the join.
    /// </summary>
    static checkCollisionType relay(Entity on, Entity other)
    {
        checkCollisionType r = on.AddComponent<checkCollisionType>();
        r.onCollisionEnter = true;
        r.objectToCollide = other;
        return r;
    }

    static launchedObjects launch(Entity on, Entity thrower)
    {
        launchedObjects l = on.AddComponent<launchedObjects>();
        l.setCurrentPlayer(thrower);
        return l;
    }

    // Nothing joined, nothing to pull: out of the step list until the next join.
    protected override void OnPhysicsStep()
    {
        if (!joinObjects)
        {
            SetPhysicsStepListed(false);
            return;
        }
        // Joined at 12 s with the default limit of 5, the pair is released on the first step after
        // 17 s. An object that has become null ends the join at once.
        if (Time.TimeSinceStart > lastTimeJoined + timeToRemoveJoin || joinObject1 == null || joinObject2 == null)
        {
            removeObjectsjoin();
            return;
        }
        // No pull without a watcher on both sides; the time limit above keeps running.
        if (currentCheckCollisionType1 == null || currentCheckCollisionType2 == null) return;
        Vector3 target1 = joinKinematic1 ? joinPosition1 : joinObject1.Position;
        Vector3 target2 = joinKinematic2 ? joinPosition2 : joinObject2.Position;
        if (joinParticles2 != null) joinParticles2.Transform.LookAt(target1);
        // The numbers cross over: heading1 runs from the first target to object 2 and so steers
        // body 2. With target1 at (0,0,0) and object 2 at (4,0,0), joinDirection1 is (1,0,0), body
        // 2 is pushed along (-1,0,0), and particles2 gets a start speed of 4 * 0.5 = 2.
        heading1 = joinObject2.Position - target1;
        joinDirection1 = unit(heading1);
        if (joinParticles1 != null) joinParticles1.Transform.LookAt(target2);
        heading2 = joinObject1.Position - target2;
        joinDirection2 = unit(heading2);
        if (particles1 != null) particles1.StartSpeed = heading2.Length() * 0.5f;
        if (particles2 != null) particles2.StartSpeed = heading1.Length() * 0.5f;

        bool pulled = false;
        if (currentRigidbody1 != null && !currentRigidbody1.IsKinematic)
        {
            // Scaling by mass makes the acceleration the same for light and heavy bodies in Force
            // mode: at the default 40, a mass of 2 gets a force of 80, which is 40 per unit of
            // mass. Vehicles get their extra factor on top.
            float force = joinObjectsForce * currentRigidbody1.Mass * (currentRigidbody1IsVehicle ? extraForceOnVehicles : 1f);
            currentRigidbody1.AddForce(-joinDirection2 * force, useForceMode ? forceModeObject1 : ForceMode.Force);
            pulled = true;
        }
        if (currentRigidbody2 != null && !currentRigidbody2.IsKinematic)
        {
            float force = joinObjectsForce * currentRigidbody2.Mass * (currentRigidbody2IsVehicle ? extraForceOnVehicles : 1f);
            currentRigidbody2.AddForce(-joinDirection1 * force, useForceMode ? forceModeObject2 : ForceMode.Force);
            pulled = true;
        }
        // Tested after the forces, because pulled is known only then. It stays false when neither
        // object has a body that forces can move.
        if (!pulled || currentCheckCollisionType1.active || currentCheckCollisionType2.active) removeObjectsjoin();
    }

    /// <summary>
    /// Two points that coincide have no direction, and normalizing a zero vector would give NaN.
    /// Below a length of about 1e-6 the result is zero, which means no force for that step.
    /// </summary>
    static Vector3 unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>Lets the two go: only what the join added is taken away, and each body gets the gravity it had.</summary>
    public void removeObjectsjoin()
    {
        // With a single object marked this block is skipped, and the lines below just drop the
        // mark and its particles.
        if (relaysAdded)
        {
            if (currentCheckCollisionType1 != null) EngineObject.Destroy(currentCheckCollisionType1);
            if (currentCheckCollisionType2 != null) EngineObject.Destroy(currentCheckCollisionType2);
            if (launched1 != null) EngineObject.Destroy(launched1);
            if (launched2 != null) EngineObject.Destroy(launched2);
            if (currentRigidbody1 != null) currentRigidbody1.UseGravity = gravity1;
            if (currentRigidbody2 != null) currentRigidbody2.UseGravity = gravity2;
        }
        relaysAdded = false;
        launched1 = launched2 = null;
        currentCheckCollisionType1 = currentCheckCollisionType2 = null;
        currentRigidbody1 = currentRigidbody2 = null;
        // Empty slots make the next shot a first shot again.
        joinObject1 = joinObject2 = null;
        joinKinematic1 = joinKinematic2 = false;
        if (joinParticles1 != null) EngineObject.Destroy(joinParticles1);
        if (joinParticles2 != null) EngineObject.Destroy(joinParticles2);
        joinParticles1 = joinParticles2 = null;
        particles1 = particles2 = null;
        currentRigidbody1IsVehicle = currentRigidbody2IsVehicle = false;
        joinObjects = false;
    }
}
