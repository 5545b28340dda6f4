namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>One connected gamepad: its number, its key and axis names and its per-action edge state.</summary>
    [Serializable]
    public class gamepadInfo
    {
        public int gamepadNumber;
        public string gamepadName = string.Empty;
        public List<multiGamepadAxisInfo> multiGamepadAxisInfoList = new();
        public List<string> joystickButtonStringList = new();
        public List<string> axisButtonStringList = new();
    }
}
