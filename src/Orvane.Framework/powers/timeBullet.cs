using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Powers;

/// <summary>Slow motion: the global time scale and the physics step slowed together.</summary>
public class timeBullet : Component
{
    public const float reActivateDelay = 0.001f;
    public const float defaultTimeBulletTimeSpeed = 0.1f;

    /// <summary>Bullet time works at all; off, no request changes the time scale.</summary>
    public bool timeBulletEnabled = true;
    /// <summary>The slow-time scale <see cref="activateTime"/> switches to.</summary>
    public float timeBulletTimeSpeed = defaultTimeBulletTimeSpeed;
    /// <summary>Every audio source's pitch goes back to 1 on each change.</summary>
    public bool restoreAudioPitch;
    public bool timeBulletByInputEnabled = true;
    /// <summary>Real seconds of the one-argument timed bullet time.</summary>
    public float customTimeBulletDuration;

    [NotStored] public bool timeBulletActivated;
    [NotStored] public float timeBulletTime = 1f;
    [NotStored] public bool previouslyActivated;
    /// <summary>The sources found on the last pitch reset.</summary>
    [NotStored] public readonly List<AudioSource> audios = new();

    [NotStored] public float originalTimeBulletTimeSpeed = -1f;

    Routine? timeBulletXSecondsCoroutine;
    Routine? timeCoroutine;

    string label => "timeBullet on '" + Entity.Name + "'";

    protected override void OnFirstFrame() => originalTimeBulletTimeSpeed = timeBulletTimeSpeed;

    static bool paused => Time.DeltaTime == 0f;

    // Switched off by its flag or as a component, bullet time changes nothing.
    bool working => timeBulletEnabled && Enabled;

    /// <summary>Toggles slow time at <see cref="timeBulletTimeSpeed"/>; nothing while the game stands still or when switched off.</summary>
    public void activateTime()
    {
        if (paused || !working) return;
        bool state = !timeBulletActivated;
        float scale = timeBulletTimeSpeed;
        // A scale that would stop or reverse time is no slow motion.
        if (state && (!float.IsFinite(scale) || scale <= 0f))
        {
            Log.Warning(label + ": timeBulletTimeSpeed = " + scale + " is not usable; using " + defaultTimeBulletTimeSpeed);
            scale = timeBulletTimeSpeed = defaultTimeBulletTimeSpeed;
            if (!(originalTimeBulletTimeSpeed > 0f)) originalTimeBulletTimeSpeed = scale;
        }
        setBulletTimeState(state, state ? scale : 1f);
    }

    /// <summary>The bullet-time key: a toggle, while the input may use it.</summary>
    public void inputActivateBulletTime()
    {
        if (!working || !timeBulletByInputEnabled) return;
        activateTime();
    }

    public void setTimeBulletByInputEnabledState(bool state) => timeBulletByInputEnabled = state;

    public void setNewTimeBulletTimeSpeedValue(float newValue) => timeBulletTimeSpeed = newValue;

    /// <summary>Gives <see cref="timeBulletTimeSpeed"/> its starting value back.</summary>
    public void setOriginalTimeBulletTimeSpeed()
    {
        if (originalTimeBulletTimeSpeed >= 0f) timeBulletTimeSpeed = originalTimeBulletTimeSpeed;
    }

    public void setCustomTimeBulletDuration(float value) => customTimeBulletDuration = value;

    /// <summary>Bullet time at that time scale for that many real seconds.</summary>
    public void activateTimeBulletXSeconds(float timeBulletDuration, float timeScale)
    {
        startTimed(timeBulletDuration, timeScale);
    }

    /// <summary>Bullet time at the given scale (the argument is the scale) for <see cref="customTimeBulletDuration"/> real seconds.</summary>
    public void activateTimeBulletXSeconds(float timeScale)
    {
        startTimed(customTimeBulletDuration, timeScale);
    }

    void startTimed(float seconds, float timeScale)
    {
        if (!working) return;
        if (!float.IsFinite(seconds))
        {
            Log.Warning(label + ": a timed bullet time of " + seconds + " s is not usable; ignored");
            return;
        }
        setBulletTimeState(true, timeScale);
        if (!timeBulletActivated) return;
        timedEndRealTime = Time.RealTimeSinceStart + seconds;
        timeBulletXSecondsCoroutine = StartRoutine(disableAfter(seconds));
    }

    // Real time at which a timed slow time ends by itself; 0 while untimed or off.
    float timedEndRealTime;

    /// <summary>Real seconds left of a timed slow time; 0 while it is off, and -1 while it is on without an end.</summary>
    public float getRemainingTimedSeconds()
    {
        if (!timeBulletActivated) return 0f;
        if (timedEndRealTime == 0f) return -1f;
        return MathF.Max(0f, timedEndRealTime - Time.RealTimeSinceStart);
    }

    /// <summary>What runs now, for a menu that slows time while open to give back when it closes.</summary>
    public void getStateForRestore(out bool state, out float timeScale, out float secondsLeft)
    {
        state = timeBulletActivated;
        timeScale = timeBulletActivated ? timeBulletTime : 1f;
        secondsLeft = getRemainingTimedSeconds();
    }

    /// <summary>
    /// Gives back what <see cref="getStateForRestore"/> found: a toggled slow time at its scale, a timed one for what
    /// was left of it after the real seconds spent, else normal time.
    /// </summary>
    public void restoreState(bool state, float timeScale, float secondsLeft, float spent)
    {
        if (!state) setBulletTimeState(false, 1f);
        else if (secondsLeft < 0f) setBulletTimeState(true, timeScale);
        else if (secondsLeft - spent > 0f) activateTimeBulletXSeconds(secondsLeft - spent, timeScale);
        else setBulletTimeState(false, 1f);
    }

    IEnumerator disableAfter(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        timeBulletXSecondsCoroutine = null;
        timedEndRealTime = 0f;
        setBulletTimeState(false, 1f);
    }

    /// <summary>Bullet time on or off with that time scale; nothing while the game stands still.</summary>
    public void setBulletTimeState(bool state, float timeScale)
    {
        if (paused) return;
        setTimeValues(state, timeScale);
    }

    /// <summary>
    /// Bullet time on or off at that scale, even while the game stands still (a photo mode stopping
    /// time sets 0 and later brings the slow motion back). A scale below 0 or not a number is refused.
    /// </summary>
    public void setTimeValues(bool state, float timeScale)
    {
        if (!working) return;
        if (!float.IsFinite(timeScale) || timeScale < 0f)
        {
            Log.Warning(label + ": time scale " + timeScale + " is not usable; the time scale stays " + Time.TimeScale);
            return;
        }
        stopReactivateTime();
        StopRoutine(timeBulletXSecondsCoroutine);
        timeBulletXSecondsCoroutine = null;
        timedEndRealTime = 0f;
        timeBulletActivated = state;
        timeBulletTime = timeScale;
        Time.TimeScale = timeScale;
        if (timeScale > 0f) Time.FixedDeltaTime = Clock.DefaultFixedDeltaTime * timeScale;
        changeAudioPitch();
    }

    /// <summary>With <see cref="restoreAudioPitch"/>, every source of the audio system plays at pitch 1 again.</summary>
    public void changeAudioPitch()
    {
        if (!restoreAudioPitch) return;
        audios.Clear();
        Scene? scene = Entity.Scene;
        if (scene == null || !scene.TryGetSystem(out AudioSystem system)) return;
        IReadOnlyList<AudioSource> sources = system.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            source.Pitch = 1f;
            audios.Add(source);
        }
    }

    // What a pause switched off: its scale, and the real seconds a timed run had left (-1: untimed).
    float suspendedScale = 1f;
    float suspendedSeconds = -1f;

    /// <summary>Switches bullet time off for a while (the pause) and remembers that it was on.</summary>
    public void disableTimeBullet()
    {
        if (!timeBulletActivated) return;
        float slowMotion = timeBulletTime;
        float secondsLeft = getRemainingTimedSeconds();
        setBulletTimeState(false, 1f);
        if (timeBulletActivated) return;
        (suspendedScale, suspendedSeconds) = (slowMotion, secondsLeft);
        previouslyActivated = true;
    }

    /// <summary>Switches bullet time off for good: nothing brings it back.</summary>
    public void disableTimeBulletTotally()
    {
        if (timeBulletActivated) setBulletTimeState(false, 1f);
        previouslyActivated = false;
    }

    /// <summary>
    /// Brings back bullet time that <see cref="disableTimeBullet"/> switched off, a moment after the game runs again.
    /// It comes back as it was rather than by the toggle: at the scale it had (a hit's timed slow-down is not the
    /// toggle's speed), still on if something switched it on meanwhile, and a timed run only for the real seconds it
    /// had left, since the pause stopped its own end.
    /// </summary>
    public void reActivateTime()
    {
        if (!previouslyActivated) return;
        stopReactivateTime();
        timeCoroutine = StartRoutine(reActivateAfterDelay(suspendedScale, suspendedSeconds));
        previouslyActivated = false;
    }

    public void stopReactivateTime()
    {
        StopRoutine(timeCoroutine);
        timeCoroutine = null;
    }

    IEnumerator reActivateAfterDelay(float slowMotion, float secondsLeft)
    {
        yield return new WaitSeconds(reActivateDelay);
        timeCoroutine = null;
        if (secondsLeft < 0f) setBulletTimeState(true, slowMotion);
        else if (secondsLeft > 0f) startTimed(secondsLeft, slowMotion);
    }
}
