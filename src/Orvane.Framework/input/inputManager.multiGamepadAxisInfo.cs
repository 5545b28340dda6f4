namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>One group's edge state on one gamepad, one entry per action.</summary>
    [Serializable]
    public class multiGamepadAxisInfo
    {
        public string Name = string.Empty;
        public List<gamepadAxisInfo> gamepadAxisInfoList = new();
    }
}
