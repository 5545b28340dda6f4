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
    /// <summary>Characters typed this frame, as the keyboard's text reaches a focused text box.</summary>
    Type,
    /// <summary>A picture of this frame, saved beside the run's --screenshot file.</summary>
    Screenshot,
}
