using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop;

internal sealed partial class DrawList
{
    /// <summary>
    /// A power of two: the reads a hierarchy left out may go without a read of its parts, staggered by hierarchy so
    /// each read takes its share.
    /// </summary>
    public const int ReadAgainEvery = 8;

    /// <summary>
    /// Where each hierarchy's drawn parts reached when they were last read, so that one no camera can see (a crowd's
    /// characters behind the player) is left out without a read of its parts. The reach is a sphere held in the top's
    /// own frame: it walks and turns with the top, read alone. Parts moving under the top (a character's limbs) are
    /// allowed for by a margin, and a hierarchy left out is read again every few frames all the same, in turns, so one
    /// whose parts went beyond its reach (a body thrown from where its top stands) shows again within those frames. One
    /// whose meshes came, went or changed at its last read is read every time, and a layer changed anywhere reads all.
    /// </summary>
    sealed class Reach
    {
        const float Grow = 1.25f, Margin = 0.5f;

        struct Hierarchy
        {
            // In the top's frame, from the last read of its parts; no layers when none of them drew.
            public Vector3 Centre;
            public float Radius;
            public int Layers;
            public bool Known, LeftOut;
            // This read met a part whose mesh came, went or changed since the last (see See).
            public bool Unsettled;
            // Some part may carry a visible mark from a draw since its parts were last read.
            public bool Marked;
            public Vector3 Min, Max;
            public int TakenLayers;
        }

        Hierarchy[] _hierarchies = [];
        int _version = -1, _count, _layerChanges;
        Transform?[] _cameraTops = [];
        // Each place's mesh and its version as last read: a hierarchy whose meshes come, go or change in place (one given
        // its mesh a frame after its renderer, a view cone rebuilt every frame) may reach where its last read did not, so
        // it is read every time until a read finds them as they were.
        Mesh?[] _seenMeshes = [];
        int[] _seenVersions = [];
        int _places;

        public bool LeftOut(int hierarchy) => _hierarchies[hierarchy].LeftOut;

        /// <summary>Which hierarchies this read leaves out; at a frame's start their parts lose the marks a draw left.</summary>
        public void Decide(HierarchyBatches<MeshRenderer> batches, IReadOnlyList<MeshRenderer> renderers, bool cull, bool frameStart,
            int read, ReadOnlySpan<ViewVolume> views, ReadOnlySpan<Camera> cameras)
        {
            int n = batches.HierarchyCount;
            if (batches.Version != _version)
            {
                // Grouped again: the numbers name other hierarchies now, and nothing is known of them; the places hold
                // other renderers, so each mesh is met afresh.
                _version = batches.Version;
                if (_hierarchies.Length < n) _hierarchies = new Hierarchy[Math.Max(n, _hierarchies.Length * 2)];
                else Array.Clear(_hierarchies, 0, Math.Max(n, _count));
                for (int g = 0; g < n; g++) _hierarchies[g].Marked = true;
                SeeAfresh(renderers.Count);
            }
            _count = n;
            // A layer changed anywhere: what each camera draws of a hierarchy may have, so every one is read this time.
            if (Entity.LayerChanges != _layerChanges)
            {
                _layerChanges = Entity.LayerChanges;
                cull = false;
            }
            int tops = TakeCameraTops(cameras);
            for (int g = 0; g < n; g++)
            {
                ref Hierarchy h = ref _hierarchies[g];
                h.Min = new Vector3(float.MaxValue);
                h.Max = new Vector3(float.MinValue);
                h.TakenLayers = 0;
                h.Unsettled = false;
                Transform top = batches.Top(g);
                h.LeftOut = cull && h.Known && ((read + g) & (ReadAgainEvery - 1)) != 0
                    && !HoldsCamera(top, tops) && !MaySee(h, top, views);
                if (!h.LeftOut || !frameStart || !h.Marked) continue;
                foreach (int place in batches.Hierarchy(g)) renderers[place].IsVisible = false;
                h.Marked = false;
            }
            Array.Clear(_cameraTops, 0, tops);
        }

        /// <summary>A part read: where it reaches, for its hierarchy. Jobs that own whole hierarchies may call it at once.</summary>
        public void Take(int hierarchy, in Bounds bounds, int layerBit)
        {
            ref Hierarchy h = ref _hierarchies[hierarchy];
            h.Min = Vector3.Min(h.Min, bounds.Min);
            h.Max = Vector3.Max(h.Max, bounds.Max);
            h.TakenLayers |= layerBit;
        }

        /// <summary>
        /// The mesh of the part at <paramref name="place"/> as this read found it: one not as it was, or none, reads its
        /// hierarchy again next time. A mesh met for the first time is in this read's reach, and no sign of change.
        /// Jobs that own whole hierarchies may call it at once: each writes its own places.
        /// </summary>
        public void See(int hierarchy, int place, Mesh? mesh)
        {
            Mesh? seen = _seenMeshes[place];
            if (mesh is null || (seen is not null && (!ReferenceEquals(seen, mesh) || _seenVersions[place] != mesh.Version)))
                _hierarchies[hierarchy].Unsettled = true;
            _seenMeshes[place] = mesh;
            _seenVersions[place] = mesh?.Version ?? 0;
        }

        void SeeAfresh(int places)
        {
            if (_seenMeshes.Length < places)
            {
                _seenMeshes = new Mesh?[Math.Max(places, _seenMeshes.Length * 2)];
                _seenVersions = new int[_seenMeshes.Length];
            }
            else Array.Clear(_seenMeshes, 0, Math.Max(places, _places));
            _places = places;
        }

        /// <summary>The reach of every hierarchy read this time, in its top's frame.</summary>
        public void Measure(HierarchyBatches<MeshRenderer> batches)
        {
            for (int g = 0; g < _count; g++)
            {
                ref Hierarchy h = ref _hierarchies[g];
                if (h.LeftOut) continue;
                h.Marked = true;
                h.Layers = h.TakenLayers;
                h.Known = !h.Unsettled;
                if (h.Layers == 0) continue;
                Transform top = batches.Top(g);
                Vector3 scale = top.LocalScale;
                float least = MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                // Flattened to nothing: the top's frame cannot hold it, so it is read every time.
                if (least < 1e-6f)
                {
                    h.Known = false;
                    continue;
                }
                Vector3 centre = (h.Min + h.Max) * 0.5f;
                h.Centre = Vector3.Transform(centre - top.LocalPosition, Quaternion.Conjugate(top.LocalRotation)) / scale;
                h.Radius = Vector3.Distance(h.Min, h.Max) * 0.5f / least;
            }
        }

        // The top stands in the world as its own local pose says (it has no parent), read without working out its matrix.
        static bool MaySee(in Hierarchy h, Transform top, ReadOnlySpan<ViewVolume> views)
        {
            if (h.Layers == 0) return false;
            Vector3 scale = top.LocalScale;
            Vector3 centre = top.LocalPosition + Vector3.Transform(h.Centre * scale, top.LocalRotation);
            float most = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float radius = h.Radius * most * Grow + Margin;
            for (int i = 0; i < views.Length; i++)
                if (views[i].MaySee(centre, radius, h.Layers)) return true;
            return false;
        }

        int TakeCameraTops(ReadOnlySpan<Camera> cameras)
        {
            if (_cameraTops.Length < cameras.Length) Array.Resize(ref _cameraTops, cameras.Length);
            int n = 0;
            foreach (Camera camera in cameras)
                if (camera.EntityOrNull != null) _cameraTops[n++] = camera.Transform.Root;
            return n;
        }

        bool HoldsCamera(Transform top, int tops)
        {
            for (int i = 0; i < tops; i++)
                if (ReferenceEquals(_cameraTops[i], top)) return true;
            return false;
        }
    }
}
