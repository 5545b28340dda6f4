namespace Orvane.Engine.UI;

/// <summary>
/// Fades, disables or makes click-through a whole subtree: alpha multiplies the colours below it,
/// interactable false turns every selectable below it off, blocks raycasts false lets the pointer through.
/// Groups multiply down the hierarchy unless one ignores its parents.
/// </summary>
[DisallowMultiple]
public sealed class CanvasGroup : Component
{
    [Stored] float alpha = 1f;
    [Stored] bool interactable = true;
    [Stored] bool blocksRaycasts = true;
    [Stored] bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }

    protected override void OnCreate() => Entity.UseTransform<RectTransform>();

    protected override void OnEnable() => Entity.UseTransform<RectTransform>().group = this;

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.group, this)) rt.group = null;
    }

    /// <summary>Whether the groups at and above an element let it be used.</summary>
    public static bool AllowsInteraction(RectTransform element)
    {
        for (Transform? t = element; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { group: { } g }) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
