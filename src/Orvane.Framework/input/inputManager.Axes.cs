/*
 * Holds one action's keyboard, gamepad and touch bindings, with keyButton as the text form of key.
 */
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>One action of the binding table; also the bindings file's action record.</summary>
    [Serializable]
    public class Axes
    {
        public string Name = string.Empty;
        public bool actionEnabled = true;
        public bool showActionInRebindPanel = true;
        public string keyButton = string.Empty;
        public joystickButtons joystickButton = joystickButtons.A;
        /// <summary>
        /// Counted from 1; 0 means no touch binding.
        /// </summary>
        public int touchButtonPanelIndex;
        public int touchButtonIndex;
        public string? touchButtonName;
        public string? touchButtonPanel;
        /// <summary>
        /// Position in the flat touch button list, or -1 when unbound.
        /// </summary>
        public int currentTouchButtonIndex;
        public KeyCode key = KeyCode.A;

        public Axes()
        {
        }

        public Axes(string name, string key)
        {
            Name = name;
            keyButton = key;
        }
    }
}
