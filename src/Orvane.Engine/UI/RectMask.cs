namespace Orvane.Engine.UI;

/// <summary>
/// Clips the elements below it to its rectangle, in drawing and in pointer hits
/// (the viewport of a scroll view). Clips nest: an element shows only inside all its masks.
/// </summary>
[DisallowMultiple]
public sealed class RectMask : Component
{
    protected override void OnCreate() => Entity.UseTransform<RectTransform>();

    protected override void OnEnable() => Entity.UseTransform<RectTransform>().mask = this;

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.mask, this)) rt.mask = null;
    }
}
