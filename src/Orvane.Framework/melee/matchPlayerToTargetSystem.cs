/*
 * Picks one of the characters near an attacker and moves the attacker toward it over several
 * frames. Targets come and go through addCharacterAround and removeCharacterAround; the
 * activateMatchPosition that takes only an offset scores them and hands the best one to the
 * overload that takes a target. That overload works out the end pose, decides whether to move,
 * turn or both, puts the component on the frame list and takes the first step. OnFrame then
 * repeats stepSlide until the pose is reached or time runs out. There is one set of slide fields,
 * so a new match replaces the running one.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Inputs;

namespace Orvane.Melee;

/// <summary>
/// Keeps the characters around the attacker and, when an attack starts, slides and turns the attacker toward
/// one of them so that the blow lands at the right distance.
/// </summary>
public class matchPlayerToTargetSystem : Component
{
    public const float defaultMatchSpeed = 10f;

    public bool matchSystemEnabled = true;
    public float matchSpeed = defaultMatchSpeed;
    public float positionOffset;
    public bool ignoreCustomPositionOffset;
    public bool useDistancePercentageAsOffset;
    /// <summary>
    /// A fraction of the distance, not a number out of a hundred: 0.2 with a target 5 away leaves a
    /// gap of 1.
    /// </summary>
    public float positionOffsetPercentage;
    /// <summary>
    /// The distance and angle limits exclude both ends, so a minimum and maximum that are both 0
    /// let nothing through.
    /// </summary>
    public float minDistanceToMatchPosition;
    public float maxDistanceToMatchPosition;
    public float minAngleToMatchRotation;
    public float maxAngleToMatchRotation;
    public bool adjustRotationEvenIfNotMoved;
    public float minDistanceToMatchRotation;
    public float maxDistanceToMatchRotation;
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter;
    public bool useMoveInputAsDirectionToClosestTarget;
    public bool addMainPlayerOnListForAI;
    public bool useEventsOnTargetsChange;
    public EventList eventOnTargetsDetected = new();
    public EventList eventOnTargetsRemoved = new();
    public bool useEventOnFirstTargetDetected;
    public EventList eventOnFirstTargetDetected = new();
    public bool useEventOnLastTargetRemoved;
    public EventList eventOnLastTargetRemoved = new();
    public bool showDebugPrint;

    public Transform? playerTransform;
    public Transform? debugTargetToMatchTransform;
    public playerCamera? mainPlayerCamera;
    public Camera? mainCamera;
    public playerController? mainPlayerController;
    public playerInputManager? mainPlayerInputManager;

    [NotStored] public List<Transform> charactersAround = new();
    [NotStored] public bool movementActive;
    [NotStored] public bool matchPositionPaused;
    [NotStored] public bool getClosestTargetWithoutConditionsActive;
    [NotStored] public bool playerCheckInitialized;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public Vector3 characterPosition;
    [NotStored] public Vector3 centerScreen;
    [NotStored] public Vector3 currentPlayerPosition;
    /// <summary>The target of the last slide; for the scene's own checks.</summary>
    [NotStored] public Transform? lastTargetMatched;

    // The slide, run frame by frame.
    Vector3 _endPosition;
    Quaternion _endRotation;
    bool _changePosition, _changeRotation, _endReached;
    float _t, _duration, _elapsed;
    int _lastFrameStepped = -1;
    bool _speedWarned;

    /// <summary>
    /// Without a living playerTransform the component moves its own entity.
    /// </summary>
    Transform attacker => EngineObject.IsAlive(playerTransform) ? playerTransform : Transform;

    public void addCharacterAround(Transform? target)
    {
        // Refusing a target already listed keeps the detection events from firing twice for it.
        if (!EngineObject.IsAlive(target) || charactersAround.Contains(target)) return;
        charactersAround.Add(target);
        // Clearing destroyed entries before counting keeps the first-target test right: one
        // destroyed entry plus the new target counts as 1, not 2.
        removeDestroyed();
        if (charactersAround.Count == 1 && useEventOnFirstTargetDetected) eventOnFirstTargetDetected.Invoke();
        if (useEventsOnTargetsChange) eventOnTargetsDetected.Invoke();
        if (showDebugPrint) Log.Trace("Adding target " + target.Entity.Name);
    }

    public void removeCharacterAround(Transform? target)
    {
        if (target != null && charactersAround.Remove(target))
        {
            removeDestroyed();
            if (showDebugPrint) Log.Trace("Removing target " + target.Entity.Name);
        }
        // The removal events wait for an empty list, so going from two targets to one raises
        // neither of them, whereas each added target can raise eventOnTargetsDetected.
        if (charactersAround.Count == 0) fireTargetsRemoved();
    }

    public void clearAllCharactersAround()
    {
        charactersAround.Clear();
        fireTargetsRemoved();
    }

    public void findPlayerOnScene() => addCharacterAround(ORV_Utils.findMainPlayerTransformOnScene());

    void removeDestroyed()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = charactersAround.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(charactersAround[i])) charactersAround.RemoveAt(i);
    }

    /// <summary>
    /// Callers look only at the list being empty, not at whether it just became so; handlers must
    /// therefore cope with repeated calls.
    /// </summary>
    void fireTargetsRemoved()
    {
        if (useEventsOnTargetsChange) eventOnTargetsRemoved.Invoke();
        if (useEventOnLastTargetRemoved) eventOnLastTargetRemoved.Invoke();
    }

    /// <summary>Chooses a target among the characters around and slides toward it.</summary>
    public void activateMatchPosition(float customOffset)
    {
        if (!matchSystemEnabled || matchPositionPaused) return;
        if (!playerCheckInitialized)
        {
            // Set whether or not the player is added, so addMainPlayerOnListForAI counts only at
            // the first call that gets past the check above.
            playerCheckInitialized = true;
            if (addMainPlayerOnListForAI) findPlayerOnScene();
        }
        // A living debug target skips the list, the scoring and the death check, but the distance
        // and angle limits still apply to it.
        if (EngineObject.IsAlive(debugTargetToMatchTransform))
        {
            activateMatchPosition(debugTargetToMatchTransform, customOffset);
            return;
        }

        playerCamera? rig = EngineObject.IsAlive(mainPlayerCamera) ? mainPlayerCamera : null;
        bool hasCamera = rig != null;
        if (rig != null)
        {
            Vector2 centre = rig.getScreenCenter();
            centerScreen = new Vector3(centre.X, centre.Y, 0f);
            if (!EngineObject.IsAlive(mainCamera)) mainCamera = rig.getMainCamera();
        }
        Transform self = attacker;
        currentPlayerPosition = self.Position;
        bool freeCamera = rig != null && rig.isCameraTypeFree();

        Vector3 inputDirection = Vector3.Zero;
        bool useInput = false;
        if (!getClosestTargetWithoutConditionsActive && useMoveInputAsDirectionToClosestTarget && EngineObject.IsAlive(mainPlayerInputManager))
        {
            Vector2 axis = mainPlayerInputManager.getPlayerRawMovementAxis();
            // Filters out only an axis at rest: the squared limit 1e-10 stands for a length of
            // 0.00001.
            if (axis.LengthSquared() >= 1e-10f)
            {
                Transform reference = self;
                // Input is read relative to the view: the rig for a free camera, the locked axis
                // for any other if it is alive, and the attacker itself when there is no rig.
                if (rig != null) reference = freeCamera || !EngineObject.IsAlive(rig.lockedCameraAxis) ? rig.Transform : rig.lockedCameraAxis;
                Vector3 d = reference.Forward * axis.Y + reference.Right * axis.X;
                float length = d.Length();
                // Dividing by a length near zero would give a useless direction, so that case
                // becomes zero.
                inputDirection = length < 1e-5f ? Vector3.Zero : d / length;
                useInput = true;
            }
        }

        Transform? best = null;
        float bestScore = float.MaxValue;
        for (int i = charactersAround.Count - 1; i >= 0; i--)
        {
            Transform target = charactersAround[i];
            if (!EngineObject.IsAlive(target) || applyDamage.checkIfDead(target.Entity))
            {
                // Dead characters leave the list here without going through removeCharacterAround,
                // which is why the empty list is checked again after the loop.
                charactersAround.RemoveAt(i);
                continue;
            }
            characterPosition = target.Position;
            // The lowest score wins, but its unit depends on the mode: an angle with move input, a
            // distance otherwise. With A 2 away and 40 degrees off the input, and B 8 away and 10
            // degrees off, input picks B and distance picks A. One pass never mixes the two.
            float score;
            if (getClosestTargetWithoutConditionsActive)
            {
                score = Vector3.Distance(characterPosition, currentPlayerPosition);
            }
            else
            {
                screenPoint = EngineObject.IsAlive(mainCamera) ? mainCamera.WorldToScreenPoint(characterPosition) : Vector3.Zero;
                float screenDistance = Vector3.Distance(screenPoint, centerScreen);
                if (useInput)
                {
                    Vector3 toTarget = characterPosition - currentPlayerPosition;
                    // Dropping the height keeps a target on a ledge or slope from scoring worse
                    // than its heading deserves.
                    toTarget.Y = 0f;
                    score = MathF.Abs(Vec3.SignedAngle(inputDirection, toTarget, self.Up));
                }
                else
                {
                    // Skips the target for this attack only; it stays in the list.
                    if (useMaxDistanceToCameraCenter && freeCamera && screenDistance >= maxDistanceToCameraCenter) continue;
                    score = Vector3.Distance(characterPosition, currentPlayerPosition);
                }
            }
            // The strict comparison leaves a tie with the target met first, which is the later one
            // in the list because the loop runs backwards.
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }

        if (best != null)
        {
            if (showDebugPrint) Log.Trace("activating match position for " + best.Entity.Name);
            activateMatchPosition(best, customOffset);
        }
        else if (showDebugPrint)
        {
            Log.Trace("no target to match found");
        }
        if (charactersAround.Count == 0) fireTargetsRemoved();
    }

    /// <summary>Stops a running slide and, with a target, slides toward it.</summary>
    public void activateMatchPosition(Transform? target, float customOffset)
    {
        // Neither matchSystemEnabled nor matchPositionPaused is tested here, so a direct call with
        // a target slides even when they would block the other overload.
        movementActive = false;
        if (!EngineObject.IsAlive(target)) return;
        // Written as a negated comparison so that NaN is caught along with zero and negative
        // speeds. The warning appears once per component, not at each attack.
        if (!(matchSpeed > 0f) && !_speedWarned)
        {
            _speedWarned = true;
            Log.Warning($"matchPlayerToTargetSystem on '{Entity.Name}': matchSpeed {matchSpeed}; {defaultMatchSpeed} is used");
        }
        float speed = matchSpeed > 0f ? matchSpeed : defaultMatchSpeed;

        Transform self = attacker;
        Vector3 from = self.Position;
        Vector3 up = self.Up;
        Vector3 flat = Vec3.ProjectOnPlane(target.Position - from, up);
        // A target straight above or below gives no direction: the attacker does not slide.
        bool hasDirection = flat.LengthSquared() > 1e-10f;
        Vector3 direction = hasDirection ? Vector3.Normalize(flat) : Vector3.Zero;
        float angle = hasDirection ? Vec3.SignedAngle(self.Forward, direction, up) : 0f;
        // Measured with height included, although the slide itself runs only along the plane
        // across the attacker's up axis.
        float distance = Vector3.Distance(from, target.Position);

        float gap = customOffset;
        // An offset of 0 means that the caller gave none, and the component's own setting applies.
        if (gap == 0f || ignoreCustomPositionOffset) gap = useDistancePercentageAsOffset ? distance * positionOffsetPercentage : positionOffset;
        float selfRadius = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController.characterRadius : 0f;
        // The radii make the gap run from body to body. At distance 5 with gap 1 and two radii of
        // 0.4 the attacker travels 3.2; at distance 1.5 the result is -0.3 and it backs away.
        float travel = distance - (gap + ORV_Utils.getCharacterRadius(target) + selfRadius);
        _endPosition = from + direction * travel;
        _endRotation = Quat.Euler(Quat.ToEuler(self.Rotation) + up * angle);
        // A travel of 3.2 at speed 10 takes 0.32 seconds; a travel of 0 gives 0, which stepSlide
        // handles separately.
        _duration = Vector3.Distance(_endPosition, from) / speed;

        bool angleFits = minAngleToMatchRotation < MathF.Abs(angle) && MathF.Abs(angle) < maxAngleToMatchRotation;
        _changePosition = hasDirection && minDistanceToMatchPosition < distance && distance < maxDistanceToMatchPosition;
        // A slide turns the attacker only if the angle fits too. Without a slide, the turn needs
        // adjustRotationEvenIfNotMoved and its own distance limits, so a target too far to slide
        // to can still be faced.
        _changeRotation = _changePosition && angleFits;
        if (!_changePosition)
            _changeRotation = adjustRotationEvenIfNotMoved && minDistanceToMatchRotation < distance && distance < maxDistanceToMatchRotation && angleFits;

        lastTargetMatched = target;
        movementActive = true;
        _endReached = false;
        _t = 0f;
        _elapsed = 0f;
        // Lets the step below run even if an earlier slide was already stepped in this frame.
        _lastFrameStepped = -1;
        // Needed at each start, because OnFrame takes the component off the list once a slide has
        // ended.
        SetFrameListed(true);
        stepSlide();
    }

    public void stopMovement() => movementActive = false;

    // Called only while a slide runs: at rest it leaves the frame list until the next match.
    protected override void OnFrame()
    {
        if (!movementActive)
        {
            // stopMovement and stepSlide only clear movementActive; leaving the frame list happens
            // here, on the next call.
            SetFrameListed(false);
            return;
        }
        stepSlide();
    }

    void stepSlide()
    {
        // A slide started before this frame's OnFrame would otherwise advance twice in one frame.
        if (!movementActive || _lastFrameStepped == Time.FrameCount) return;
        _lastFrameStepped = Time.FrameCount;
        // The end is acted on one frame late, so movementActive is still true during the frame in
        // which the attacker arrives.
        if (_endReached)
        {
            movementActive = false;
            return;
        }
        float dt = Time.DeltaTime;
        _elapsed += dt;
        // A zero duration jumps straight to 1, which avoids a division by zero and finishes any
        // turn at once.
        _t = _duration > 0f ? _t + dt / _duration : 1f;
        float t = Math.Clamp(_t, 0f, 1f);
        Transform self = attacker;
        // Blends from the current position, not the starting one, so it closes in faster than a
        // straight blend. With steps of a quarter of the duration, the part left is 0.75, 0.375,
        // about 0.09 and then 0.
        if (_changePosition) self.Position = Vector3.Lerp(self.Position, _endPosition, t);
        if (_changeRotation) self.Rotation = Quaternion.Slerp(self.Rotation, _endRotation, t);

        // Both changes must arrive: ending on the first one met would leave a target straight ahead unreached.
        bool turned = !_changeRotation || Quat.Angle(self.Rotation, _endRotation) < 0.2f;
        bool moved = !_changePosition || Vector3.Distance(self.Position, _endPosition) < 0.01f;
        // The extra second is a way out when something else keeps moving the attacker off the end
        // pose, which would otherwise keep the slide running.
        if ((turned && moved) || _elapsed > _duration + 1f) _endReached = true;
    }

    /// <summary>
    /// Blocks only later choices of a target; a slide already running goes on until it ends or
    /// stopMovement is called.
    /// </summary>
    public void setMatchPositionPausedState(bool state) => matchPositionPaused = state;

    public void setMatchSystemEnabledstate(bool state) => matchSystemEnabled = state;

    public void setAddMainPlayerOnListForAIState(bool state) => addMainPlayerOnListForAI = state;

    /// <summary>
    /// When on, the nearest target wins outright, with move input and the camera centre limit both
    /// ignored.
    /// </summary>
    public void setGetClosestTargetWithoutConditionsActiveState(bool state) => getClosestTargetWithoutConditionsActive = state;
}
