/*
 * Holds the enabled toggles that name this group and turns the others off when one goes on.
 * Toggles register in OnEnable and leave in OnDisable; Toggle.Set calls NotifyOn after storing its
 * new state, and asks AnyOtherOn before going off. The group only ever turns toggles off, so it
 * does not pick one to be on.
 */
namespace Orvane.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with switch-off not allowed, exactly one stays on.</summary>
public sealed class ToggleGroup : Component
{
    [Stored] bool allowSwitchOff;

    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    /// <summary>The first toggle that is on, or none.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (Toggle t in _toggles)
            if (t.IsOn && t.IsActiveAndEnabled) return t;
        return null;
    }

    public bool AnyTogglesOn() => ActiveToggle() is not null;

    /// <summary>Turns every toggle off (when switch-off is allowed).</summary>
    public void SetAllTogglesOff()
    {
        bool old = allowSwitchOff;
        // Raised for the loop because Toggle.Set would otherwise refuse to turn the last one off;
        // the finally restores it even if a listener throws.
        allowSwitchOff = true;
        try
        {
            for (int i = 0; i < _toggles.Count; i++) _toggles[i].IsOn = false;
        }
        finally
        {
            allowSwitchOff = old;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (Toggle t in _toggles)
            if (!ReferenceEquals(t, toggle) && t.IsOn && t.IsActiveAndEnabled) return true;
        return false;
    }

    internal void NotifyOn(Toggle toggle)
    {
        // Indexed, since each switch-off runs listeners that may register or unregister toggles,
        // which would make a foreach throw.
        for (int i = 0; i < _toggles.Count; i++)
        {
            Toggle t = _toggles[i];
            if (ReferenceEquals(t, toggle) || !t.IsOn) continue;
            bool old = allowSwitchOff;
            allowSwitchOff = true;
            try { t.IsOn = false; }
            finally { allowSwitchOff = old; }
        }
    }
}
