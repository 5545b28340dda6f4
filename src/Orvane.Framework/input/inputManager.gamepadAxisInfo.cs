namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>
    /// Edge state of one action on one gamepad for the triggers and the D-pad: a using flag waits for
    /// the release of a reported press, a Down flag keeps a held press from being reported again.
    /// </summary>
    [Serializable]
    public class gamepadAxisInfo
    {
        public string Name = string.Empty;
        public bool usingRightTrigger;
        public bool usingLeftTrigger;
        public bool rightTriggerDown;
        public bool leftTriggerDown;
        public bool usingDPadXPositive;
        public bool DPadXPositiveDown;
        public bool usingDPadXNegative;
        public bool DPadXNegativeDown;
        public bool usingDPadYPositive;
        public bool DPadYPositiveDown;
        public bool usingDPadYNegative;
        public bool DPadYNegativeDown;
    }
}
