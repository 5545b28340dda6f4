using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Powers;

/// <summary>Slow motion: the global time scale and the physics step slowed together.</summary>
public class timeBullet : Component
{
    public const float reActivateDelay = 0.001f;

    [NotStored] public bool timeBulletActivated;
    [NotStored] public float timeBulletTime = 1f;
    [NotStored] public bool previouslyActivated;

    /// <summary>The slow-time scale <see cref="activateTime"/> switches to.</summary>
    public float timeBulletTimeSpeed = 0.3f;
    float originalTimeBulletTimeSpeed = -1f;

    Routine? timeBulletRoutine;
    Routine? reActivateRoutine;

    protected override void OnFirstFrame() => originalTimeBulletTimeSpeed = timeBulletTimeSpeed;

    /// <summary>Toggles slow time at <see cref="timeBulletTimeSpeed"/>; nothing while the game stands still or when switched off.</summary>
    public void activateTime()
    {
        if (Time.DeltaTime == 0f || !Enabled) return;
        bool state = !timeBulletActivated;
        float scale = timeBulletTimeSpeed;
        // A scale that would stop or reverse time is no slow motion.
        if (state && (!float.IsFinite(scale) || scale <= 0f))
        {
            Log.Warning("timeBullet on '" + Entity.Name + "': timeBulletTimeSpeed = " + scale + " is not usable; using 0.3");
            scale = timeBulletTimeSpeed = 0.3f;
            if (!(originalTimeBulletTimeSpeed > 0f)) originalTimeBulletTimeSpeed = scale;
        }
        setBulletTimeState(state, state ? scale : 1f);
    }

    /// <summary>Gives <see cref="timeBulletTimeSpeed"/> its starting value back.</summary>
    public void setOriginalTimeBulletTimeSpeed()
    {
        if (originalTimeBulletTimeSpeed >= 0f) timeBulletTimeSpeed = originalTimeBulletTimeSpeed;
    }

    /// <summary>Bullet time at that time scale for that many seconds.</summary>
    public void activateTimeBulletXSeconds(float seconds, float timeScale)
    {
        setBulletTimeState(true, timeScale);
        if (!timeBulletActivated) return;
        timedEndRealTime = Time.RealTimeSinceStart + seconds;
        timeBulletRoutine = StartRoutine(disableAfter(seconds));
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

    IEnumerator disableAfter(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        timeBulletRoutine = null;
        setBulletTimeState(false, 1f);
    }

    /// <summary>Bullet time on or off with that time scale; nothing while the game stands still.</summary>
    public void setBulletTimeState(bool state, float timeScale)
    {
        if (Time.DeltaTime == 0f || !Enabled) return;
        StopRoutine(timeBulletRoutine);
        timeBulletRoutine = null;
        timedEndRealTime = 0f;
        timeBulletTime = timeScale;
        timeBulletActivated = state;
        Time.TimeScale = timeScale;
        if (timeScale > 0f) Time.FixedDeltaTime = Clock.DefaultFixedDeltaTime * timeScale;
        adjustAudioPitch(timeScale);
    }

    /// <summary>
    /// Bullet time on or off at that scale, even while the game stands still (a photo mode stopping
    /// time sets 0 and later brings the slow motion back).
    /// </summary>
    public void setTimeValues(bool state, float timeScale)
    {
        if (!float.IsFinite(timeScale) || timeScale < 0f) timeScale = 1f;
        StopRoutine(timeBulletRoutine);
        timeBulletRoutine = null;
        timedEndRealTime = 0f;
        timeBulletActivated = state;
        timeBulletTime = timeScale;
        Time.TimeScale = timeScale;
        if (timeScale > 0f) Time.FixedDeltaTime = Clock.DefaultFixedDeltaTime * timeScale;
        adjustAudioPitch(timeScale);
    }

    // Sounds slow down with the world: every playing source's pitch follows the scale.
    void adjustAudioPitch(float timeScale)
    {
        if (!float.IsFinite(timeScale) || timeScale <= 0f || Entity.Scene is not { } scene) return;
        if (!scene.TryGetSystem(out AudioSystem audio)) return;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++) sources[i].Pitch = timeScale;
    }

    /// <summary>Switches bullet time off for a while (the pause) and remembers that it was on.</summary>
    public void disableTimeBullet()
    {
        if (!timeBulletActivated) return;
        float slowMotion = timeBulletTime;
        setBulletTimeState(false, 1f);
        if (timeBulletActivated) return;
        timeBulletTime = slowMotion;
        previouslyActivated = true;
    }

    /// <summary>Brings back bullet time that <see cref="disableTimeBullet"/> switched off, a moment after the game runs again.</summary>
    public void reActivateTime()
    {
        if (!previouslyActivated) return;
        StopRoutine(reActivateRoutine);
        reActivateRoutine = StartRoutine(reActivateAfterDelay());
        previouslyActivated = false;
    }

    IEnumerator reActivateAfterDelay()
    {
        yield return new WaitSeconds(reActivateDelay);
        reActivateRoutine = null;
        setBulletTimeState(true, timeBulletTime);
    }
}
