/*
 * Builds a grid of box entities once in OnCreate, sharing one mesh and cycling through three
 * materials, and keeps their transforms in _boxes. OnFrame turns those stored transforms while
 * Spin is on. Count and Spacing are read only at creation, so changing them later moves nothing.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Sample;

/// <summary>Lays out a square field of boxes on creation (the drawing benchmark scene).</summary>
public sealed class BoxField : Component
{
    public int Count = 2000;
    public float Spacing = 1.5f;

    /// <summary>Turns every box a little each frame, so the field is not static.</summary>
    public bool Spin = true;

    readonly List<Transform> _boxes = new();

    protected override void OnCreate()
    {
        Mesh box = RenderAssets.Builtin("Box")!;
        Material[] materials =
        [
            new Material { Name = "Brick", Color = new Color(0.75f, 0.3f, 0.2f) },
            new Material { Name = "Moss", Color = new Color(0.3f, 0.6f, 0.3f) },
            new Material { Name = "Slate", Color = new Color(0.4f, 0.45f, 0.6f) },
        ];
        // The smallest side whose square holds Count: 2000 has a root of about 44.7, so 45, giving
        // 44 full rows and 20 boxes in the last.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(Count, 1)));
        for (int i = 0; i < Count; i++)
        {
            Entity e = Entity.Scene!.CreateEntity("Box " + i);
            e.Transform.SetParent(Transform, false);
            // Column is i % side, row is i / side; with the defaults box 0 sits at -22.5 * 1.5 =
            // -33.75 in X and Z.
            e.Transform.LocalPosition = new Vector3((i % side - side * 0.5f) * Spacing, 0.5f, (i / side - side * 0.5f) * Spacing);
            MeshRenderer.Attach(e, box, materials[i % materials.Length]);
            _boxes.Add(e.Transform);
        }
    }

    protected override void OnFrame()
    {
        if (!Spin) return;
        Quaternion turn = Quat.Euler(0f, 30f * Time.DeltaTime, 0f);
        for (int i = 0; i < _boxes.Count; i++) _boxes[i].LocalRotation *= turn;
    }
}
