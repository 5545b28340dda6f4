using System.Numerics;
using Orvane.Engine;

namespace Orvane.Body;

public partial class buildPlayer
{
    /// <summary>One setting to apply to a character: each value kind in use goes through its event list.</summary>
    [Serializable]
    public class settingsInfo
    {
        public string Name = string.Empty;
        public bool settingEnabled = true;
        public bool useBoolState;
        public bool boolState;
        public EventList<bool> eventToSetBoolState = new();
        public bool useFloatValue;
        public float floatValue;
        public EventList<float> eventToSetFloatValue = new();
        public bool useStringValue;
        public string stringValue = string.Empty;
        public EventList<string> eventToSetStringValue = new();
        public bool useVector3Value;
        public Vector3 vector3Value;
        public EventList<Vector3> eventToSetVector3Value = new();
        public bool useRegularValue;
        public bool regularValue;
        public EventList eventToEnableActiveValue = new();
        public EventList eventToDisableActiveValue = new();
    }
}
