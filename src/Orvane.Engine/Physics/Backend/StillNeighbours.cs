using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// The still shapes (on static bodies) whose boxes met a padded box around one shape of a moving trigger, as the tree
/// held them. While the trigger's box stays inside the padded box and no still shape changes there, the still shapes
/// its box meets are found here without walking the tree.
/// </summary>
internal sealed class StillNeighbours
{
    internal struct Entry
    {
        internal JBoundingBox Box;
        internal RigidBodyShape Shape;
        internal RigidBody Body;
        /// <summary>Its collider when kept: one taken off or put on marks where it lies, so this holds while kept.</summary>
        internal ColliderProxy? Owner;

        /// <summary>The tree's own test: boxes that overlap or touch.</summary>
        internal readonly bool Meets(in JBoundingBox box) => JitterMath.Meet(Box, box);
    }

    // Room for the terrain under a character's sensor in most places, so a walk seldom grows it.
    Entry[] _entries = new Entry[32];
    int _count;
    JBoundingBox _padded;

    /// <summary>The trigger pass that last used or filled these; one missed and they are filled again.</summary>
    internal int Pass = int.MinValue;

    internal bool Holds(in JBoundingBox box) =>
        box.Min.X >= _padded.Min.X && box.Min.Y >= _padded.Min.Y && box.Min.Z >= _padded.Min.Z
        && box.Max.X <= _padded.Max.X && box.Max.Y <= _padded.Max.Y && box.Max.Z <= _padded.Max.Z;

    /// <summary>Whether a still shape changed where the padded box lies.</summary>
    internal bool MetByAny(JBoundingBox[] regions, int count)
    {
        for (int i = 0; i < count; i++)
            if (JitterMath.Meet(regions[i], _padded)) return true;
        return false;
    }

    internal int Count => _count;

    internal ref readonly Entry At(int i) => ref _entries[i];

    /// <summary>Keeps the still shapes among what the tree gave for <paramref name="padded"/>.</summary>
    internal void Fill(in JBoundingBox padded, List<IDynamicTreeProxy> found, PhysicsWorld world)
    {
        Forget();
        _padded = padded;
        for (int i = 0; i < found.Count; i++)
        {
            if (ColliderShapes.AsShape(found[i]) is not RigidBodyShape s || s.RigidBody is not { Tag: BodyProxy { Kind: BodyKind.Static } } body) continue;
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            _entries[_count++] = new Entry { Box = s.WorldBoundingBox, Shape = s, Body = body, Owner = world.OwnerOf(s) };
        }
    }

    /// <summary>Drops the kept shapes, so a removed body's are not held alive; the next use walks the tree.</summary>
    internal void Forget()
    {
        if (_count > 0) Array.Clear(_entries, 0, _count);
        _count = 0;
        Pass = int.MinValue;
    }
}
