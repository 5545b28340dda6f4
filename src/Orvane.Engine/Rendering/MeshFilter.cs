namespace Orvane.Engine.Rendering;

/// <summary>Holds the mesh its entity's mesh renderer draws.</summary>
[DisallowMultiple]
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared with whatever else names it.</summary>
    public Mesh? Mesh;

    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
