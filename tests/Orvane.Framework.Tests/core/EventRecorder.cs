/*
 * Turns the calls made by event lists into lines of text, so that a test can compare values and
 * order in a single assertion. Bind makes the entry that leads an event to one of the methods
 * here.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Core;

/// <summary>Operations that event lists bound in the scene call; each call is written down.</summary>
public class EventRecorder : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// The invariant culture keeps 12.5 as "12.5" on machines that write a decimal comma.
    /// </summary>
    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void onNothing() => Calls.Add("nothing");
    public void onFloat(float value) => Calls.Add("float " + F(value));
    public void onBool(bool value) => Calls.Add("bool " + value);
    public void onVector(Vector3 value) => Calls.Add($"vector {F(value.X)} {F(value.Y)} {F(value.Z)}");
    /// <summary>
    /// A null or destroyed entity is logged as "entity " with no name, so reading Name can't fail.
    /// </summary>
    public void onEntity(Entity? value) => Calls.Add("entity " + (EngineObject.IsAlive(value) ? value.Name : null));
    public void onTransform(Transform? value) => Calls.Add("transform " + (EngineObject.IsAlive(value) ? value.Name : null));
    public void onString(string value) => Calls.Add("string " + value);
    public void onInt(int value) => Calls.Add("int " + value);
    public void onTransforms(List<Transform> value) => Calls.Add("transforms " + value.Count);
    public void onIntAndFloat(int index, float value) => Calls.Add($"int and float {index} {F(value)}");

    /// <summary>
    /// The argument kind is left at its default, with which the value given to Invoke reaches the
    /// operation.
    /// </summary>
    public static EventEntry Bind(EventRecorder recorder, string operation) => new() { target = recorder, operation = operation };
}
