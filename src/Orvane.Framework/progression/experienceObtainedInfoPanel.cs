using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The floating gain text's own record, on the text template.</summary>
public class experienceObtainedInfoPanel : Component
{
    public playerExperienceSystem.experienceObtainedInfo experienceObtainedInfo = new();
}
