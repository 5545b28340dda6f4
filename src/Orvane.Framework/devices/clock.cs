/*
 * Advances a clock from scaled frame time and turns its needles to match. OnFirstFrame finds the
 * needles; after that OnFrame gathers time in secInterval, spends it in whole seconds through
 * advanceSecond and calls showTime. The needles are set from the integer seconds, minutes and
 * hours, so they step rather than glide.
 */
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>A clock whose second, minute and hour needles (children "seconds", "minutes" and "hours") keep its time.</summary>
public class clock : Component
{
    public const string secondsNeedleName = "seconds";
    public const string minutesNeedleName = "minutes";
    public const string hoursNeedleName = "hours";

    public int minutes;
    public int hours;
    public float speed = 1f;
    public Entity? needleSeconds;
    public Entity? needleMinutes;
    public Entity? needleHours;
    [NotStored] public float secInterval;
    public int seconds;

    protected override void OnFirstFrame()
    {
        needleSeconds = needle(secondsNeedleName);
        needleMinutes = needle(minutesNeedleName);
        needleHours = needle(hoursNeedleName);
        if (needleSeconds == null || needleMinutes == null || needleHours == null)
            Log.Warning($"'{Entity.Name}' (clock): a needle child (\"seconds\", \"minutes\" or \"hours\") is missing; the others still turn");
        showTime();
    }

    Entity? needle(string name)
    {
        Transform? found = Transform.FindDeep(name);
        return found != null ? found.Entity : null;
    }

    protected override void OnFrame()
    {
        secInterval += Time.DeltaTime * speed;
        // A loop, because one frame can span several clock seconds: from 0, a 0.5 s frame at speed
        // 5 adds 2.5, which advances two seconds and leaves 0.5 for the next frame.
        while (secInterval >= 1f)
        {
            secInterval -= 1f;
            advanceSecond();
        }
        showTime();
    }

    /// <summary>
    /// Each early return stops the carry; 23:59:59 passes them all and becomes 0:00:00.
    /// </summary>
    void advanceSecond()
    {
        if (++seconds < 60) return;
        seconds = 0;
        if (++minutes < 60) return;
        minutes = 0;
        if (++hours > 23) hours = 0;
    }

    void showTime()
    {
        var up = Transform.Up;
        // Sixty steps of 6 degrees make a full turn. The hour needle takes 30 per hour, so hour 15
        // gives 450, the same place as 3.
        if (needleSeconds != null) needleSeconds.Transform.LocalEulerAngles = up * (6f * seconds);
        if (needleMinutes != null) needleMinutes.Transform.LocalEulerAngles = up * (6f * minutes);
        if (needleHours != null) needleHours.Transform.LocalEulerAngles = up * (30f * hours);
    }
}
