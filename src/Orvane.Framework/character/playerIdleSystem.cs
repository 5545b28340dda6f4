using System.Collections;
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>
/// A cycle of idle animations while the character stands still, in order or at random; movement
/// input pauses it, and it starts again from the first idle when the input stops.
/// </summary>
public partial class playerIdleSystem : Component
{
    public const string noControllerWarning = "playerIdleSystem on {0}: mainPlayerController is not set; the idles play but movement input is not watched.";
    public const string emptyListWarning = "playerIdleSystem on {0}: idleInfoList is empty, no idle will play.";

    public bool idleEnabledAtStart = true;
    [NotStored] public bool idleActive;
    public int currentIdleInfoIndex;
    public bool playRandomIdle;
    public List<idleInfo> idleInfoList = new();
    public EventList eventOnStartIdle = new();
    public EventList eventOnStopIdle = new();
    public playerController? mainPlayerController;
    /// <summary>Seed of the random order; 0 takes one from the entity, so runs repeat.</summary>
    public int randomSeed;
    [NotStored] public idleInfo? currentIdleInfo;
    [NotStored] public Routine? idleRoutine;
    [NotStored] public bool idleStoppedAutomatically;

    Random? random;
    Routine? watchRoutine;

    protected override void OnFirstFrame()
    {
        if (mainPlayerController == null) Log.Warning(string.Format(noControllerWarning, Entity.Name));
        if (idleInfoList.Count == 0) Log.Warning(string.Format(emptyListWarning, Entity.Name));
        if (idleEnabledAtStart) playIdle();
    }

    // A tree gone inactive stops its routines: an idle still on watches again when it comes back.
    protected override void OnEnable()
    {
        if (idleActive) watchInput();
    }

    public void activateIdle() => playIdle();

    public void deactivateIdle() => stopIdle();

    /// <summary>An index past the last idle, or below 0, selects the first.</summary>
    public void setIdleIndex(int index) => currentIdleInfoIndex = index < 0 || index >= idleInfoList.Count ? 0 : index;

    void stopIdle()
    {
        if (idleRoutine != null)
        {
            StopRoutine(idleRoutine);
            idleRoutine = null;
        }
        idleActive = false;
        if (currentIdleInfo != null) currentIdleInfo.currentState = false;
        eventOnStopIdle.Invoke();
    }

    void playIdle()
    {
        stopIdle();
        eventOnStartIdle.Invoke();
        if (currentIdleInfoIndex < 0) currentIdleInfoIndex = 0;
        if (currentIdleInfoIndex >= idleInfoList.Count) return;
        currentIdleInfo = idleInfoList[currentIdleInfoIndex];
        idleActive = true;
        idleRoutine = startIdleRoutine(currentIdleInfo);
        watchInput();
    }

    // Two routines in turn, each with its own steps: an idle's end starts the next from inside its own step, and a
    // handle can be taken again only once the scheduler has let it go. So the cycle and the stops and starts that
    // movement makes allocate nothing.
    readonly idleSteps?[] _steps = new idleSteps?[2];
    readonly Routine?[] _routines = new Routine?[2];
    int _slot;

    Routine startIdleRoutine(idleInfo idle)
    {
        _slot = 1 - _slot;
        idleSteps steps = _steps[_slot] ??= new idleSteps(this);
        steps.begin(idle);
        return _routines[_slot] = StartRoutine(steps, _routines[_slot]);
    }

    object beginIdle(idleInfo idle)
    {
        idle.currentState = true;
        idle.eventToSetIdle.Invoke();
        WaitSeconds? wait = idle.durationWait;
        if (wait == null || wait.Seconds != idle.duration) idle.durationWait = wait = new WaitSeconds(idle.duration);
        return wait;
    }

    void endIdle(idleInfo idle)
    {
        currentIdleInfoIndex = nextIndex();
        idle.currentState = false;
        currentIdleInfo = idleInfoList[currentIdleInfoIndex];
        currentIdleInfo.currentState = true;
        // This routine is stopped by play; nothing runs after it.
        idleRoutine = null;
        playIdle();
    }

    /// <summary>One idle: set it, wait its duration, go on to the next.</summary>
    sealed class idleSteps(playerIdleSystem owner) : IEnumerator
    {
        idleInfo? _idle;
        int _step;

        public object? Current { get; private set; }

        public void begin(idleInfo idle)
        {
            _idle = idle;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            idleInfo? idle = _idle;
            if (idle == null) return false;
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = owner.beginIdle(idle);
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    owner.endIdle(idle);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }

    // The input matters only while an idle is on: the watch runs from the idle's start until it is switched off.
    void watchInput()
    {
        if (watchRoutine is { IsRunning: true } || !Entity.ActiveInHierarchy) return;
        watchRoutine = StartRoutine(watchInputCoroutine());
    }

    int nextIndex()
    {
        int count = idleInfoList.Count;
        if (count <= 1) return 0;
        if (currentIdleInfoIndex >= count) return 0;
        if (!playRandomIdle) return currentIdleInfoIndex + 1 >= count ? 0 : currentIdleInfoIndex + 1;
        random ??= new Random(randomSeed != 0 ? randomSeed : Entity.Id * 7919 + 17);
        // One draw among the others: skip over the current index.
        int drawn = random.Next(count - 1);
        return drawn >= currentIdleInfoIndex ? drawn + 1 : drawn;
    }

    IEnumerator watchInputCoroutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            if (!idleActive)
            {
                watchRoutine = null;
                yield break;
            }
            if (mainPlayerController == null) continue;
            bool usingInput = mainPlayerController.isPlayerUsingInput();
            if (usingInput && !idleStoppedAutomatically)
            {
                stopIdle();
                idleStoppedAutomatically = true;
                idleActive = true;
            }
            else if (!usingInput && idleStoppedAutomatically)
            {
                currentIdleInfoIndex = 0;
                playIdle();
                idleStoppedAutomatically = false;
            }
        }
    }
}
