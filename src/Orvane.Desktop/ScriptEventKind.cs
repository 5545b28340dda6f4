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
}
