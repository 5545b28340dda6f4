namespace Orvane.Desktop;

public enum ScriptEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Click,
    PadButton,
    Stick,
    /// <summary>Mouse wheel steps, up positive.</summary>
    Wheel,
    /// <summary>A picture of this frame, saved beside the run's --screenshot file.</summary>
    Screenshot,
}
