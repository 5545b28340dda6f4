/*
 * Trigger events and direct calls put entities on a character list, an object list or both, and
 * each gets the gravity of the room's current kind. Regular gravity wins over zero gravity, and
 * with neither flag set gravity follows currentGravityDirection. The methods that switch the kind
 * set the flags first, then reapply gravity to what is listed. An exit event is only a hint: the
 * position is tested against the corner outline and the two heights before release. The shape must
 * be prepared before anything is taken in. Characters leaving in mid-turn wait on their own list,
 * polled each frame.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Grab;

namespace Orvane.Movement;

/// <summary>
/// A room with its own gravity (none, regular, or along a direction), shaped as a polygon of corners
/// between a lowest and a highest height. Objects and characters are taken in when they enter and
/// given back their gravity only once they have really left the volume.
/// </summary>
public class zeroGravityRoomSystem : Component
{
    public const string emptyEntryWarning = "WARNING: some object in the object inside list has been removed or doesn't exists, make sure there are no empty elements in the Gravity Room ";
    /// <summary>
    /// Seconds, counted from this component's first OnFrame rather than from scene start.
    /// </summary>
    public const float charactersAtStartDelay = 0.05f;

    /// <summary>An entry of the debug list.</summary>
    public class objectInfo
    {
        public Transform? objectTransform;
        /// <summary>
        /// Refreshed only while debugModeActive, and from the outline alone: an object hovering
        /// above the room can still read true.
        /// </summary>
        public bool isInside;
    }

    /// <summary>A character and its gravity; kept for the scene, not used by the behaviour.</summary>
    public class characterInfo
    {
        public Entity? characterEntity;
        public gravitySystem? currentGravitySystem;
    }

    public bool roomHasRegularGravity;
    public bool roomHasZeroGravity;
    public Transform? gravityDirectionTransform;
    /// <summary>
    /// While this is false the two outside settings below are not read, and whatever leaves goes
    /// back to regular gravity.
    /// </summary>
    public bool useNewGravityOutside;
    public bool outsideHasZeroGravity;
    public Transform? outsideGravityDirectionTransform;
    public bool objectsAffectedByGravity = true;
    public bool charactersAffectedByGravity = true;
    /// <summary>
    /// On entry this matters only when gravity runs along a direction; it also gates later force
    /// changes for objects already inside.
    /// </summary>
    public bool changeGravityForceForObjects;
    public float newGravityForceForObjects;
    public bool changeGravityForceForCharacters;
    public float newGravityForceForCharacters;
    public bool addForceToObjectsOnZeroGravityState;
    public float forceAmountToObjectOnZeroGravity;
    public Transform? forceDirectionToObjectsOnZeroGravity;
    public ForceMode forceModeToObjectsOnZeroGravity = ForceMode.Force;
    public bool addInitialForceToObjectsOnZeroGravityState;
    public float initialForceToObjectsOnZeroGravity;
    public float initialForceRadiusToObjectsOnZeroGravity;
    public Transform? initialForcePositionToObjectsOnZeroGravity;
    public List<string> nonAffectedObjectsTagList = new();
    public List<string> charactersTagList = new();
    /// <summary>
    /// Compared only for entities that charactersTagList has already matched, so the player's tag
    /// has to be in that list as well.
    /// </summary>
    public string playerTag = "Player";
    /// <summary>
    /// Corners in order around the outline, closed from the last back to the first. They are read
    /// once, in prepare, so moving one later has no effect, whereas the two height transforms are
    /// read at each test.
    /// </summary>
    public List<Transform> roomPointsList = new();
    public Transform? highestPointPoisition;
    public Transform? lowestPointPosition;
    public List<Entity> objectsInsideList = new();
    public List<Entity> charactersInsideList = new();
    public List<Entity> charactersInsideListAtStart = new();
    public bool addObjectsInsideParent;
    public Transform? objectsInsideParent;
    public bool useSounds;
    public AudioSource? mainAudioSource;
    public AudioClip? regularGravitySound;
    public AudioElement regularGravityAudioElement = new();
    public AudioClip? zeroGravitySound;
    public AudioElement zeroGravityAudioElement = new();
    public AudioClip? customGravitySound;
    public AudioElement customGravityAudioElement = new();
    public bool useSoundsOnCharacters;
    public AudioClip? soundOnEntering;
    public AudioElement soundOnEnteringAudioElement = new();
    public AudioClip? soundOnExiting;
    public AudioElement soundOnExitingAudioElement = new();
    public bool debugModeActive;
    public bool debugModeListActive;
    public bool showDebugPrint;

    [NotStored] public List<Vector2> roomPoints2DList = new();
    /// <summary>
    /// An up axis copied as a value: rotating the transform it came from changes nothing until the
    /// direction is set again.
    /// </summary>
    [NotStored] public Vector3 currentGravityDirection = Vector3.UnitY;
    [NotStored] public bool charactersInsideAtStartAdded;
    [NotStored] public List<objectInfo> objectInfoList = new();
    [NotStored] public Vector3 roomCenter;
    /// <summary>False when the outline or the heights cannot hold anything: the room then takes nothing in.</summary>
    [NotStored] public bool roomShapeValid;

    // A character that was turning when it left keeps the room's gravity for the turn, then gets the outside gravity as a
    // plain exit does: left weightless, it would float outside for good.
    readonly List<gravitySystem> leftWhileRotating = new();
    /// <summary>
    /// NaN marks that no frame has run yet; OnFrame replaces it with the current time once.
    /// </summary>
    float startTime = float.NaN;
    bool prepared;

    protected override void OnFirstFrame() => prepare();

    /// <summary>
    /// Runs once, from OnFirstFrame or from the first checkObjectToAdd, whichever comes first.
    /// Without the second route, a trigger event arriving early would find roomShapeValid still
    /// false and be refused.
    /// </summary>
    void prepare()
    {
        if (prepared) return;
        prepared = true;
        InitializeAudioElements();
        roomPoints2DList.Clear();
        for (int i = 0; i < roomPointsList.Count; i++)
        {
            Transform p = roomPointsList[i];
            if (p == null)
            {
                Log.Warning("WARNING: " + Entity.Name + ": zeroGravityRoomSystem.roomPointsList has an empty entry " + i + "; it is left out.");
                continue;
            }
            // The outline is flat: from here on, the Y of these points holds world z.
            roomPoints2DList.Add(new Vector2(p.Position.X, p.Position.Z));
        }
        roomShapeValid = true;
        if (roomPoints2DList.Count < 3)
        {
            Log.Warning("WARNING: " + Entity.Name + ": zeroGravityRoomSystem.roomPointsList has " + roomPoints2DList.Count
                + " corners, fewer than three; the room takes nothing in and objects keep regular gravity.");
            roomShapeValid = false;
        }
        // The comparison is negated instead of written as >=, so a NaN height is rejected along
        // with equal or swapped heights.
        if (lowestPointPosition == null || highestPointPoisition == null ||
            !(lowestPointPosition.Position.Y < highestPointPoisition.Position.Y))
        {
            Log.Warning("WARNING: " + Entity.Name + ": zeroGravityRoomSystem.lowestPointPosition/highestPointPoisition are missing or the low one is not below the high one; the room takes nothing in and objects keep regular gravity.");
            roomShapeValid = false;
        }
        // The centre is the mean of the corners at height 0: (0,0), (4,0), (4,2) and (0,2) sum to
        // (8,0,4) and give (2,0,1). With no corners it keeps its default, which avoids dividing by
        // zero.
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < roomPoints2DList.Count; i++) sum += new Vector3(roomPoints2DList[i].X, 0f, roomPoints2DList[i].Y);
        if (roomPoints2DList.Count > 0) roomCenter = sum / roomPoints2DList.Count;

        // Without a direction transform the room's own up axis serves, as it stands at this
        // moment.
        Transform direction = gravityDirectionTransform != null ? gravityDirectionTransform : Transform;
        currentGravityDirection = direction.Up;
        if (!roomShapeValid)
        {
            // Entries listed beforehand are dropped before anything touches them, so they keep the
            // gravity they had.
            objectsInsideList.Clear();
            return;
        }

        // Bodies are only listed here; gravity is given further down, after dead entries are gone.
        // The tag lists are not consulted on this route.
        if (addObjectsInsideParent && objectsInsideParent != null)
        {
            List<Rigidbody> bodies = objectsInsideParent.Entity.GetComponentsInChildren<Rigidbody>();
            for (int i = 0; i < bodies.Count; i++)
                if (!bodies[i].IsKinematic && bodies[i].GetComponent<Collider>() != null) objectsInsideList.Add(bodies[i].Entity);
        }
        // Walks backwards so that RemoveAt does not shift an entry that has yet to be checked.
        for (int i = objectsInsideList.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(objectsInsideList[i])) continue;
            Log.Warning(emptyEntryWarning + Entity.Name);
            objectsInsideList.RemoveAt(i);
        }
        // Each entity is already listed, so setObjectInsideState appends nothing and the loop's
        // bound stays put.
        for (int i = 0; i < objectsInsideList.Count; i++) setObjectInsideState(objectsInsideList[i]);
        // The burst follows the gravity pass, so bodies already float when it reaches them. It
        // happens once here; a later switch to zero gravity uses the directional push instead.
        if (addInitialForceToObjectsOnZeroGravityState && roomHasZeroGravity) addExplosionForceToObjectsOnZeroGravity();
    }

    /// <summary>Each sound takes its clip, and all five play through the main source when there is one.</summary>
    public void InitializeAudioElements()
    {
        prepareAudioElement(regularGravityAudioElement, regularGravitySound);
        prepareAudioElement(zeroGravityAudioElement, zeroGravitySound);
        prepareAudioElement(customGravityAudioElement, customGravitySound);
        prepareAudioElement(soundOnEnteringAudioElement, soundOnEntering);
        prepareAudioElement(soundOnExitingAudioElement, soundOnExiting);
    }

    /// <summary>
    /// A missing clip or source leaves what the element already carries, so an element can also be
    /// configured entirely on its own.
    /// </summary>
    void prepareAudioElement(AudioElement? element, AudioClip? clip)
    {
        if (element == null) return;
        if (clip != null) element.clip = clip;
        if (mainAudioSource != null) element.audioSource = mainAudioSource;
    }

    /// <summary>
    /// useSounds gates the character sounds too: useSoundsOnCharacters has no effect without it.
    /// </summary>
    public void playSound(AudioElement? element)
    {
        if (useSounds && element != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    protected override void OnFrame()
    {
        if (float.IsNaN(startTime)) startTime = Time.TimeSinceStart;
        if (debugModeActive)
        {
            for (int i = 0; i < objectInfoList.Count; i++)
            {
                objectInfo info = objectInfoList[i];
                if (info.objectTransform != null) info.isInside = ContainsPoint(flat(info.objectTransform.Position));
            }
        }
        // With a first frame at 10.00 s, the starting characters are taken in on the first frame
        // at or after 10.05 s. The flag is set before the loop, so this happens once, and they
        // pass through the same checks as a trigger entry.
        if (!charactersInsideAtStartAdded && Time.TimeSinceStart - startTime >= charactersAtStartDelay)
        {
            charactersInsideAtStartAdded = true;
            for (int i = 0; i < charactersInsideListAtStart.Count; i++)
                if (EngineObject.IsAlive(charactersInsideListAtStart[i])) checkObjectToAdd(charactersInsideListAtStart[i]);
        }
        if (leftWhileRotating.Count > 0) checkCharactersThatLeftRotating();
    }

    /// <summary>
    /// Completes the exits that checkObjectToRemove postponed. An entry stays while its character
    /// is still turning; once the turn is over it is removed, whether or not outside gravity is
    /// then given.
    /// </summary>
    void checkCharactersThatLeftRotating()
    {
        for (int i = leftWhileRotating.Count - 1; i >= 0; i--)
        {
            gravitySystem g = leftWhileRotating[i];
            if (!IsAlive(g))
            {
                leftWhileRotating.RemoveAt(i);
                continue;
            }
            if (g.isCharacterRotatingToSurface()) continue;
            leftWhileRotating.RemoveAt(i);
            // Two cases get no outside gravity: the character is inside the volume again, or
            // another room has claimed it. && binds tighter than ||, so the three room conditions
            // together form the second case.
            if (isInsideVolume(characterPoint(g), g.Transform.Position.Y) || g.playerInsideGravityRoom && g.currentZeroGravityRoom != this && g.currentZeroGravityRoom != null) continue;
            leaveRoom(g);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && !other.IsTrigger) checkObjectToAdd(other.Entity);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != null && !other.IsTrigger) checkObjectToRemove(other.Entity);
    }

    static Vector2 flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Even-odd test of a point (x, z) against the outline.</summary>
    public bool ContainsPoint(Vector2 p)
    {
        // In the square (0,0), (4,0), (4,4), (0,4), take the point (1,2). The edge at x = 4 lies
        // to its right and flips the result, the edge at x = 0 does not, so one flip means inside.
        // Two flips would mean outside, and an empty outline contains nothing.
        List<Vector2> poly = roomPoints2DList;
        bool inside = false;
        // j trails i by one and starts at the last corner, which supplies the closing edge.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            Vector2 a = poly[i], b = poly[j];
            // The first test passes only when the edge's ends lie on different sides of p.Y, so
            // b.Y - a.Y cannot be zero in the division. Horizontal edges are skipped by it.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Both bounds are strict: with heights 0 and 5, a point at exactly 0 or 5 counts as outside.
    /// </summary>
    public bool checkInsideFarthestPosition(Vector3 p) =>
        lowestPointPosition != null && highestPointPoisition != null &&
        p.Y > lowestPointPosition.Position.Y && p.Y < highestPointPoisition.Position.Y;

    bool isInsideVolume(Vector2 xz, float height) =>
        roomShapeValid && ContainsPoint(xz) && checkInsideFarthestPosition(new Vector3(xz.X, height, xz.Y));

    /// <summary>
    /// Only the horizontal position comes from the gravity centre; callers take the height from the
    /// character's own transform.
    /// </summary>
    static Vector2 characterPoint(gravitySystem g)
    {
        Transform? center = g.getGravityCenter();
        return flat(center != null ? center.Position : g.Transform.Position);
    }

    /// <summary>
    /// Climbs from the direct parent to the root. The object's own tag is not tested, which is why
    /// checkObjectToAdd pairs this with hasTagOf.
    /// </summary>
    public bool FindParentWithTag(Entity childObject, List<string> tagList)
    {
        Transform? t = childObject.Transform.Parent;
        while (t != null)
        {
            for (int i = 0; i < tagList.Count; i++)
                if (t!.Entity.CompareTag(tagList[i])) return true;
            t = t!.Parent;
        }
        return false;
    }

    bool hasTagOf(Entity e, List<string> tags)
    {
        for (int i = 0; i < tags.Count; i++)
            if (e.CompareTag(tags[i])) return true;
        return false;
    }

    public void addObjectToRoom(Entity objectToAdd) => checkObjectToAdd(objectToAdd);

    /// <summary>
    /// Unlike the parent handled in prepare, these bodies go through checkObjectToAdd, so excluded
    /// tags and duplicates are filtered out.
    /// </summary>
    public void addObjectsToRoom(Transform? parentToCheck)
    {
        if (parentToCheck == null) return;
        List<Rigidbody> bodies = parentToCheck.Entity.GetComponentsInChildren<Rigidbody>();
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic && bodies[i].GetComponent<Collider>() != null) checkObjectToAdd(bodies[i].Entity);
    }

    public void checkObjectToAdd(Entity? newObject)
    {
        prepare();
        if (!EngineObject.IsAlive(newObject) || !roomShapeValid) return;
        Entity o = newObject!;
        if (hasTagOf(o, charactersTagList) && !charactersInsideList.Contains(o)) addCharacter(o);

        // Reached by characters as well: one whose tag is not in nonAffectedObjectsTagList, on
        // itself or a parent, is also listed and treated as an object.
        if (hasTagOf(o, nonAffectedObjectsTagList) || FindParentWithTag(o, nonAffectedObjectsTagList) || objectsInsideList.Contains(o)) return;
        objectsInsideList.Add(o);
        setObjectInsideState(o);
    }

    /// <summary>
    /// The hub's reference wins; the entity's own component covers characters that have no hub or
    /// whose hub returns none.
    /// </summary>
    static gravitySystem? gravityOf(Entity o)
    {
        playerComponentsManager? hub = o.GetComponent<playerComponentsManager>();
        gravitySystem? g = hub != null ? hub.getGravitySystem() : null;
        if (g == null) g = o.GetComponent<gravitySystem>();
        return g;
    }

    void addCharacter(Entity o)
    {
        // Listed before the gravity lookup and the early returns, so later room updates reach the
        // character even if it is given nothing now.
        charactersInsideList.Add(o);
        gravitySystem? found = gravityOf(o);
        if (found == null) return;
        gravitySystem g = found;
        // Coming back in cancels an exit still waiting for its turn to end.
        leftWhileRotating.Remove(g);
        // A player back before its postponed exit finished still records this room, so neither the
        // sound nor the gravity is given a second time.
        if (g.isCharacterRotatingToSurface() || g.currentZeroGravityRoom == this) return;
        if (useSoundsOnCharacters) playSound(soundOnEnteringAudioElement);
        if (o.CompareTag(playerTag)) g.setCurrentZeroGravityRoom(this);
        if (charactersAffectedByGravity) giveCharacterRoomGravity(g);
    }

    void giveCharacterRoomGravity(gravitySystem g)
    {
        if (roomHasRegularGravity) g.setZeroGravityModeOnState(false);
        else if (roomHasZeroGravity) g.setZeroGravityModeOnState(true);
        else
        {
            g.setZeroGravityModeOnStateWithOutRotation(false);
            g.changeGravityDirectionDirectlyInvertedValue(currentGravityDirection, true);
        }
        // Applies to all three kinds, zero gravity included; giveCharacterOutsideGravity has the
        // matching call under the same flag.
        if (changeGravityForceForCharacters && g.playerControllerManager != null)
            g.playerControllerManager.setGravityForceValue(false, newGravityForceForCharacters);
    }

    /// <summary>
    /// Called for newcomers and again for each listed object when the room's kind changes, so it
    /// reuses components already present and lists the entity only if it is missing.
    /// </summary>
    public void setObjectInsideState(Entity? newObject)
    {
        if (!EngineObject.IsAlive(newObject)) return;
        Entity o = newObject!;
        Rigidbody? body = o.GetComponent<Rigidbody>();
        if (body == null) return;
        if (showDebugPrint) Log.Info(o.Name);
        // This component records which room holds the object. The last room to take it in
        // overwrites the record, and removeObjectFromRoom compares it before giving gravity back.
        grabbedObjectState? state = o.GetComponent<grabbedObjectState>();
        if (!EngineObject.IsAlive(state)) state = o.AddComponent<grabbedObjectState>();
        state!.setCurrentZeroGravityRoom(this);
        state.setInsideZeroGravityRoomState(true);
        if (!objectsInsideList.Contains(o)) objectsInsideList.Add(o);

        artificialObjectGravity? gravity = o.GetComponent<artificialObjectGravity>();
        // With objectsAffectedByGravity false the object falls to the else branch: it is given
        // regular gravity, even in a zero gravity room, rather than left as it was.
        if (!roomHasRegularGravity && objectsAffectedByGravity)
        {
            if (!roomHasZeroGravity)
            {
                if (gravity == null) gravity = o.AddComponent<artificialObjectGravity>();
                gravity!.setCurrentGravity(currentGravityDirection);
                if (showDebugPrint) Log.Info("custom gravity");
                // The sign is flipped on the way: a setting of 9 is passed as -9.
                if (changeGravityForceForObjects) gravity.setGravityForceValue(false, -newGravityForceForObjects);
            }
            else
            {
                if (gravity != null) gravity.removeGravity();
                // Written after removeGravity, so false is the final value whatever that call does
                // to the body.
                body.UseGravity = false;
                if (showDebugPrint) Log.Info("zero gravity");
            }
        }
        else
        {
            // UseGravity is written here only when there is no artificial gravity component;
            // otherwise the outcome is left to removeGravity.
            if (gravity == null) body.UseGravity = true;
            else gravity.removeGravity();
            if (showDebugPrint) Log.Info("regular gravity");
        }
        if (debugModeListActive) objectInfoList.Add(new objectInfo { objectTransform = o.Transform });
    }

    public bool objectInsideRoom(Entity? objectToCheck) => objectToCheck != null && objectsInsideList.Contains(objectToCheck);

    public void checkObjectToRemove(Entity? newObject)
    {
        if (!EngineObject.IsAlive(newObject)) return;
        Entity o = newObject!;
        // Objects are measured at their own position and characters at their gravity centre, so
        // the two kinds take separate paths from here.
        if (!hasTagOf(o, charactersTagList))
        {
            if (!objectsInsideList.Contains(o)) return;
            // With heights 0 to 5, an object within the outline at height 3 stays listed despite
            // the exit event; at 5 or above it is released.
            if (isInsideVolume(flat(o.Transform.Position), o.Transform.Position.Y)) return;
            removeObjectFromRoom(o);
            return;
        }
        if (!charactersInsideList.Contains(o)) return;
        gravitySystem? found = gravityOf(o);
        // A character without a gravity system has no point to test, so it is simply taken off the
        // list.
        if (found != null && isInsideVolume(characterPoint(found), o.Transform.Position.Y)) return;
        // Removed before the check for turning, so that a change of the room's kind no longer
        // reaches a character whose exit is pending.
        charactersInsideList.Remove(o);
        if (found == null) return;
        gravitySystem g = found;
        // Only the player records its room; a character that records none gets the outside gravity all the same, or it
        // would float weightless outside for good.
        if (g.currentZeroGravityRoom != this && o.CompareTag(playerTag)) return;
        if (g.isCharacterRotatingToSurface())
        {
            if (!leftWhileRotating.Contains(g)) leftWhileRotating.Add(g);
            return;
        }
        leaveRoom(g);
    }

    /// <summary>
    /// Shared by immediate and postponed exits. The record is cleared only while it still names
    /// this room, so a claim made by another room survives.
    /// </summary>
    void leaveRoom(gravitySystem g)
    {
        if (useSoundsOnCharacters) playSound(soundOnExitingAudioElement);
        giveCharacterOutsideGravity(g);
        if (g.currentZeroGravityRoom == this) g.setCurrentZeroGravityRoom(null);
    }

    void giveCharacterOutsideGravity(gravitySystem g)
    {
        // giveCharacterRoomGravity runs only under this same flag, which keeps entry and exit
        // paired.
        if (!charactersAffectedByGravity) return;
        if (!useNewGravityOutside) g.setZeroGravityModeOnState(false);
        else if (outsideHasZeroGravity) g.setZeroGravityModeOnState(true);
        else
        {
            g.setZeroGravityModeOnStateWithOutRotation(false);
            // With no outside transform the character's own regular gravity direction is used.
            Vector3 up = outsideGravityDirectionTransform != null ? outsideGravityDirectionTransform.Up : g.getRegularGravity();
            g.changeGravityDirectionDirectlyInvertedValue(up, true);
        }
        if (changeGravityForceForCharacters && g.playerControllerManager != null)
            g.playerControllerManager.setGravityForceValue(true, 0f);
    }

    /// <summary>
    /// There is no position test here, unlike checkObjectToRemove, so a direct call releases an
    /// object even while it is still inside.
    /// </summary>
    public void removeObjectFromRoom(Entity? objectToRemove)
    {
        if (objectToRemove == null) return;
        Entity o = objectToRemove;
        objectsInsideList.Remove(o);
        // Each room update can append another debug entry for the same object, so the scan removes
        // every match instead of stopping at the first.
        if (debugModeListActive)
            for (int i = objectInfoList.Count - 1; i >= 0; i--)
                if (objectInfoList[i].objectTransform == o.Transform) objectInfoList.RemoveAt(i);
        // A destroyed entity has left both lists by now; its components are not touched.
        if (!EngineObject.IsAlive(o)) return;

        grabbedObjectState? state = o.GetComponent<grabbedObjectState>();
        // If another room has taken the object in meanwhile, its gravity belongs to that room and
        // this one only drops its entry.
        if (!EngineObject.IsAlive(state) || state!.currentZeroGravityRoom != this) return;
        state.setInsideZeroGravityRoomState(false);
        state.setCurrentZeroGravityRoom(null);
        artificialObjectGravity? gravity = o.GetComponent<artificialObjectGravity>();
        if (gravity != null)
        {
            // A held object goes through a different removal call, and neither its layer nor its
            // UseGravity is written in this part.
            if (state.grabbed) gravity.removeJustGravityComponent();
            else gravity.removeGravityComponent();
        }
        else if (!state.grabbed) o.Layer = Layers.Default;
        Rigidbody? body = o.GetComponent<Rigidbody>();
        if (!state.grabbed && body != null) body.UseGravity = true;

        // Overrides what was just settled. With neither outside zero gravity nor an outside
        // direction, that earlier result stands.
        if (!useNewGravityOutside || body == null) return;
        if (outsideHasZeroGravity) body.UseGravity = false;
        else if (outsideGravityDirectionTransform != null)
        {
            artificialObjectGravity outside = o.AddComponent<artificialObjectGravity>();
            outside.setCurrentGravity(outsideGravityDirectionTransform.Up);
        }
    }

    public void setZeroGravityStateOnRoom()
    {
        // Repeating the call in a zero gravity room does nothing, so the sound and the push are
        // not repeated either.
        if (roomHasZeroGravity) return;
        playSound(zeroGravityAudioElement);
        // Both flags must be set before the update, which reads them; the push comes last so it
        // acts on bodies already switched.
        roomHasZeroGravity = true;
        roomHasRegularGravity = false;
        updateObjectsAndCharactersGravityInsideRoom();
        addForceToObjectsOnZeroGravity();
    }

    public void setRegularGravityStateOnRoom()
    {
        if (roomHasRegularGravity) return;
        playSound(regularGravityAudioElement);
        roomHasRegularGravity = true;
        roomHasZeroGravity = false;
        updateObjectsAndCharactersGravityInsideRoom();
    }

    /// <summary>
    /// There is no early return, so a repeated call plays the sound and reapplies gravity, picking
    /// up a direction changed since.
    /// </summary>
    public void setCustomGravityStateOnRoom()
    {
        playSound(customGravityAudioElement);
        setCustomGravityState();
    }

    /// <summary>A new direction for the room: the kind's sound belongs to the plain switch only.</summary>
    public void setCustomGravityStateOnRoom(Transform? newGravityDirectionTransform)
    {
        // A null transform keeps the current direction, but the room still switches to directed
        // gravity.
        if (newGravityDirectionTransform != null) currentGravityDirection = newGravityDirectionTransform.Up;
        setCustomGravityState();
    }

    void setCustomGravityState()
    {
        roomHasRegularGravity = false;
        roomHasZeroGravity = false;
        updateObjectsAndCharactersGravityInsideRoom();
    }

    /// <summary>
    /// Changes the stored direction only. Objects and characters inside keep their gravity until an
    /// update runs, for example through setCustomGravityStateOnRoom().
    /// </summary>
    public void setOriginalGravityDirectionStateOnRoom()
    {
        Transform direction = gravityDirectionTransform != null ? gravityDirectionTransform : Transform;
        currentGravityDirection = direction.Up;
    }

    public void updateObjectsAndCharactersGravityInsideRoom()
    {
        for (int i = objectsInsideList.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(objectsInsideList[i]))
            {
                Log.Warning(emptyEntryWarning + Entity.Name);
                objectsInsideList.RemoveAt(i);
                continue;
            }
            setObjectInsideState(objectsInsideList[i]);
        }
        if (!charactersAffectedByGravity) return;
        for (int i = 0; i < charactersInsideList.Count; i++)
        {
            // Dead characters are skipped but stay listed, whereas dead objects are removed above.
            if (!EngineObject.IsAlive(charactersInsideList[i])) continue;
            gravitySystem? g = gravityOf(charactersInsideList[i]);
            if (g != null) giveCharacterRoomGravity(g);
        }
    }

    /// <summary>
    /// Despite the name, objects are updated too. No sound is played and no push is given, and the
    /// update runs even when the flags do not change.
    /// </summary>
    public void setCharactersGravityStateOnRoom(bool hasRegularGravity, bool hasZeroGravity)
    {
        roomHasRegularGravity = hasRegularGravity;
        roomHasZeroGravity = hasZeroGravity;
        updateObjectsAndCharactersGravityInsideRoom();
    }

    /// <summary>
    /// Reaches only what is inside now. The configured forces are not altered, so later arrivals
    /// still get those.
    /// </summary>
    public void setGravityForceValueForObjectsInsideRoom(bool setOriginal, float newValue)
    {
        if (changeGravityForceForObjects)
            for (int i = 0; i < objectsInsideList.Count; i++)
            {
                if (!EngineObject.IsAlive(objectsInsideList[i])) continue;
                artificialObjectGravity? g = objectsInsideList[i].GetComponent<artificialObjectGravity>();
                // Objects without an artificial gravity component have no force to change and are
                // passed over.
                if (g != null) g.setGravityForceValue(setOriginal, newValue);
            }
        if (changeGravityForceForCharacters)
            for (int i = 0; i < charactersInsideList.Count; i++)
            {
                if (!EngineObject.IsAlive(charactersInsideList[i])) continue;
                playerController? c = charactersInsideList[i].GetComponent<playerController>();
                if (c != null) c.setGravityForceValue(setOriginal, newValue);
            }
    }

    public void setNewGravityForceValueForObjectsInsideRoom(float newValue) => setGravityForceValueForObjectsInsideRoom(false, newValue);

    public void setOriginalGravityForceValueForObjectsInsideRoom() => setGravityForceValueForObjectsInsideRoom(true, 0f);

    /// <summary>
    /// The room's kind is not checked here, so a direct call pushes the listed bodies in any room.
    /// </summary>
    public void addForceToObjectsOnZeroGravity()
    {
        if (!addForceToObjectsOnZeroGravityState || forceDirectionToObjectsOnZeroGravity == null) return;
        // Computed once for all bodies: an up axis of (0,1,0) and an amount of 50 give (0,50,0).
        Vector3 force = forceDirectionToObjectsOnZeroGravity.Up * forceAmountToObjectOnZeroGravity;
        for (int i = 0; i < objectsInsideList.Count; i++)
        {
            if (!EngineObject.IsAlive(objectsInsideList[i]))
            {
                // Only reported, not removed; the entry goes at the next gravity update.
                Log.Warning(emptyEntryWarning + Entity.Name);
                continue;
            }
            Rigidbody? body = objectsInsideList[i].GetComponent<Rigidbody>();
            if (body != null) body.AddForce(force, forceModeToObjectsOnZeroGravity);
        }
    }

    public void addExplosionForceToObjectsOnZeroGravity()
    {
        // The room's own position is the centre of the burst when no point is assigned.
        Vector3 centre = initialForcePositionToObjectsOnZeroGravity != null ? initialForcePositionToObjectsOnZeroGravity.Position : Transform.Position;
        for (int i = 0; i < objectsInsideList.Count; i++)
        {
            if (!EngineObject.IsAlive(objectsInsideList[i]))
            {
                Log.Warning(emptyEntryWarning + Entity.Name);
                continue;
            }
            Rigidbody? body = objectsInsideList[i].GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(initialForceToObjectsOnZeroGravity, centre, initialForceRadiusToObjectsOnZeroGravity);
        }
    }
}
