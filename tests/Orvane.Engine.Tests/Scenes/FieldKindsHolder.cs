/*
 * Gives a copy one field of each shape to handle: plain values, nullables, a boxed object,
 * references by class and by interface, scene objects, and two fields marked to be left out.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>Stored fields of each kind the compiled copy reads and writes its own way.</summary>
public sealed class FieldKindsHolder : FieldKindsBase
{
    public enum Mood { Calm, Angry }

    public class Shape
    {
        public Entity? owner;
    }

    public sealed class Circle : Shape
    {
        public float radius;
    }

    public interface INamed
    {
        string Name { get; }
    }

    public sealed class Named : INamed
    {
        public string name = string.Empty;
        public Component? part;

        public string Name => name;
    }

    public int count;
    public float speed;
    public bool flag;
    public decimal price;
    public Mood mood;
    public string? label;
    public Vector3 point;
    public Quaternion turn;
    public int? maybeCount;
    public CollectionHolder.Tagged tagged;
    public CollectionHolder.Tagged? maybeTagged;
    public object? boxed;
    /// <summary>
    /// Declared as Shape but able to hold a Circle, whose radius is kept only if the copy goes by
    /// the runtime type.
    /// </summary>
    public Shape? shape;
    public Shape? sameShape;
    public INamed? named;
    public Entity? entity;
    public Component? component;
    [NonSerialized] public int notCopied;
    [NotStored] public string? notStored;
}
