/*
 * Holds one character setting as plain data: for each kind of value, a flag that puts it in use,
 * the value and the event list that takes it. The class only stores and copies; it invokes none of
 * the lists itself. The copy constructor carries over each field, while copyTemplateValues
 * overwrites a chosen part and leaves the receiver's event wiring in place.
 */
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
        /// <summary>
        /// The typed kinds hand their value to one list. This kind has two lists without an
        /// argument, so the value can only be expressed by which of them is invoked.
        /// </summary>
        public bool useRegularValue;
        public bool regularValue;
        public EventList eventToEnableActiveValue = new();
        public EventList eventToDisableActiveValue = new();
        public bool useFieldExplanation;
        public string fieldExplanation = string.Empty;

        /// <summary>
        /// Needed beside the copy constructor: once a class declares any constructor, C# no longer
        /// supplies the parameterless one.
        /// </summary>
        public settingsInfo()
        {
        }

        /// <summary>A full copy: the values, the event lists and the explanation.</summary>
        public settingsInfo(settingsInfo other)
        {
            Name = other.Name;
            settingEnabled = other.settingEnabled;
            useBoolState = other.useBoolState;
            boolState = other.boolState;
            // The event lists are assigned as they are, not rebuilt entry by entry as a deep copy
            // would do.
            eventToSetBoolState = other.eventToSetBoolState;
            useFloatValue = other.useFloatValue;
            floatValue = other.floatValue;
            eventToSetFloatValue = other.eventToSetFloatValue;
            useStringValue = other.useStringValue;
            stringValue = other.stringValue;
            eventToSetStringValue = other.eventToSetStringValue;
            useVector3Value = other.useVector3Value;
            vector3Value = other.vector3Value;
            eventToSetVector3Value = other.eventToSetVector3Value;
            useRegularValue = other.useRegularValue;
            regularValue = other.regularValue;
            eventToEnableActiveValue = other.eventToEnableActiveValue;
            eventToDisableActiveValue = other.eventToDisableActiveValue;
            useFieldExplanation = other.useFieldExplanation;
            fieldExplanation = other.fieldExplanation;
        }

        /// <summary>Takes the nine values a template keeps (all but the name).</summary>
        public void copyTemplateValues(settingsInfo from)
        {
            // The receiver keeps its own Name, vector3 pair, event lists and explanation. Each
            // value travels with its use flag, so a kind the template has off is turned off here
            // too.
            settingEnabled = from.settingEnabled;
            useBoolState = from.useBoolState;
            boolState = from.boolState;
            useFloatValue = from.useFloatValue;
            floatValue = from.floatValue;
            useStringValue = from.useStringValue;
            stringValue = from.stringValue;
            useRegularValue = from.useRegularValue;
            regularValue = from.regularValue;
        }
    }
}
