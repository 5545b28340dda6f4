using System.Numerics;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>Stored collections of each kind a copy treats its own way: items as they are, or items pointed at the copy.</summary>
public sealed class CollectionHolder : Component
{
    public struct Tagged
    {
        public Entity? who;
        public int score;
    }

    public List<int> ints = new();
    public List<int>? sameInts;
    public List<Vector3> points = new();
    public List<string> names = new();
    public List<int?> maybe = new();
    public int[] counts = [];
    public Vector3[] corners = [];
    public List<Entity?> entities = new();
    public Entity?[] entityArray = [];
    public List<Tagged> tagged = new();
}
