using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's experience and levels. Here: the multiplier a pickup grants for a while.</summary>
public class playerExperienceSystem : Component
{
    [NotStored] public float experienceMultiplier = 1f;
    [NotStored] public float experienceMultiplierTimeLeft;

    public void setExperienceMultiplier(float multiplier, float duration)
    {
        experienceMultiplier = multiplier;
        experienceMultiplierTimeLeft = duration;
    }

    protected override void OnFrame()
    {
        if (!(experienceMultiplierTimeLeft > 0f)) return;
        experienceMultiplierTimeLeft -= Time.DeltaTime;
        if (experienceMultiplierTimeLeft <= 0f) experienceMultiplier = 1f;
    }
}
