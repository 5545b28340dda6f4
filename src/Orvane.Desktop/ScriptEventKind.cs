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
    /// <summary>A picture of this frame, saved beside the run's --screenshot file.</summary>
    Screenshot,
}
