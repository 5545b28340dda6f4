/*
 * Starts a timer at the first frame and, when it ends, disables one component, enables the other
 * and raises an event; DoSwitch can also be called directly to do so at once.
 */
using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>After a time, switches one component off and another on, and tells the scene.</summary>
public class TimedSwitch : Component
{
    public Component? _switchFrom;
    public Component? _switchTo;
    public float _switchTime = 10f;
    public EventList _onSwitchEventHandler = new();

    Routine? _pending;

    protected override void OnFirstFrame()
    {
        StopRoutine(_pending);
        _pending = StartRoutine(SwitchAfter());
    }

    System.Collections.IEnumerator SwitchAfter()
    {
        if (_switchTime > 0f) yield return new WaitSeconds(_switchTime);
        DoSwitch();
    }

    public void DoSwitch()
    {
        if (_switchFrom != null) _switchFrom.Enabled = false;
        if (_switchTo != null) _switchTo.Enabled = true;
        // Raised last, so listeners find both components already switched.
        _onSwitchEventHandler.Invoke();
    }
}
