using System.Numerics;

namespace Orvane.Engine;

public partial class Transform
{
    // Kept by the world reader on the highest stale transform of a chain it met: the read it was last met in, its version
    // up the chain then, and the last read that found it moved (the reads since tell whether it is left stale).
    int _readAt, _readVersion, _movedAt = NotMoving;
    const int NotMoving = int.MinValue / 2;

    /// <summary>Whether the world pose waits to be worked out again (tests tell by it what a read kept).</summary>
    internal bool IsStale => _dirty;

    /// <summary>
    /// World matrices read for drawing. A read of a pose keeps it, and the pose's next change walks back down through every
    /// transform the read made fresh: the draw reads every part of every character each frame, so each character's first
    /// move of the next frame walked its few hundred parts on the scene's thread, each one a trip to memory. A pose that
    /// moved between this read and the last one (it moves every frame) is read here without being kept, so it stays stale
    /// and its next move stops at once; one that stood still since is kept as a read would keep it, so still scenery is
    /// worked out once. The matrices are the products a kept read gives, in the same order, bit for bit. One reader
    /// belongs to one thread at a time and writes only the transforms of the hierarchies it reads.
    /// </summary>
    internal sealed class WorldReader
    {
        // The stale chain of the transform being read, bottom up; the last chain worked out, top down, with its matrices,
        // so the parts of one character share their bones' products.
        Transform?[] _chain = new Transform?[16];
        Transform?[] _path = new Transform?[16];
        Matrix4x4[] _worlds = new Matrix4x4[16];
        int _pathCount, _read;

        /// <summary>Starts a read of the scene as it stands now; <paramref name="read"/> is one more than the last read's, from 1.</summary>
        public void Begin(int read)
        {
            _read = read;
            End();
        }

        /// <summary>Lets go of the transforms the last chain held.</summary>
        public void End()
        {
            Array.Clear(_path, 0, _pathCount);
            _pathCount = 0;
        }

        public Matrix4x4 LocalToWorld(Transform t)
        {
            if (!t._dirty) return t._localToWorld;
            int n = 0;
            for (Transform? x = t; x is not null && x._dirty; x = x._parent)
            {
                if (n == _chain.Length) Array.Resize(ref _chain, n * 2);
                _chain[n++] = x;
            }
            if (!LeavesStale(_chain[n - 1]!))
            {
                // Kept: the chain is worked out as any read would, and marked so that a chain below it keeps too.
                Matrix4x4 kept = t.LocalToWorldMatrix;
                for (int i = 0; i < n; i++)
                {
                    Transform c = _chain[i]!;
                    c._readAt = _read;
                    c._movedAt = NotMoving;
                    _chain[i] = null;
                }
                return kept;
            }
            if (_path.Length < n)
            {
                Array.Resize(ref _path, Math.Max(n, _path.Length * 2));
                Array.Resize(ref _worlds, _path.Length);
            }
            // The top of the last chain down to where the two part (a part's bone and those above it are mostly shared).
            int same = 0;
            while (same < _pathCount && same < n && ReferenceEquals(_path[same], _chain[n - 1 - same])) same++;
            for (int d = same; d < n; d++)
            {
                Transform c = _chain[n - 1 - d]!;
                Matrix4x4 local = c.LocalMatrix();
                _worlds[d] = d > 0 ? local * _worlds[d - 1] : c._parent is { } parent ? local * parent._localToWorld : local;
                _path[d] = c;
            }
            if (_pathCount > n) Array.Clear(_path, n, _pathCount - n);
            _pathCount = n;
            Array.Clear(_chain, 0, n);
            return _worlds[n - 1];
        }

        bool Moving(Transform t) => _read - t._movedAt < MovingReads;

        // Decided once a read for each chain's top: left stale while it has moved within the last reads. A character
        // far away animates every few frames and steps at the physics' rate, not the frame's, so one still read between
        // moves is no sign that it stopped. One met for the first time is kept, so scenery is worked out once.
        bool LeavesStale(Transform top)
        {
            if (top._readAt == _read) return Moving(top);
            bool seen = top._readAt != 0;
            top._readAt = _read;
            // Below a chain this read kept (the parts of a character that stopped), kept too.
            if (top._parent is { } parent && parent._readAt == _read && !Moving(parent))
            {
                top._movedAt = NotMoving;
                return false;
            }
            // The version up the chain: a top is often stale only because its parent moved and was read since.
            int version = top.Version;
            if (seen && top._readVersion != version) top._movedAt = _read;
            top._readVersion = version;
            return Moving(top);
        }

        /// <summary>Reads a pose stays left stale after it was last seen moving.</summary>
        internal const int MovingReads = 30;
    }
}
