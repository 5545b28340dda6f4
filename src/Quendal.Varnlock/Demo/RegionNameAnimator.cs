using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>Shows the name of the region entered: the name goes into its label and its animator plays the reveal.</summary>
public class RegionNameAnimator : Component
{
    public const string RevealTrigger = "Reveal";

    public void SetRegionName(string name)
    {
        Text? label = GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = name ?? string.Empty;
        Animator? animator = GetComponent<Animator>();
        if (animator != null) animator.SetTrigger(RevealTrigger);
    }
}
