namespace Orvane.Engine.Rendering;

/// <summary>Draws the mesh of the entity's <see cref="MeshFilter"/> with its material.</summary>
[DisallowMultiple]
public sealed class MeshRenderer : Renderer
{
    MeshFilter? _filter;

    /// <summary>The mesh drawn, through the entity's filter; null when there is none.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = Mesh;
            return mesh is null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>Adds a filter with the mesh and a renderer with the material to an entity.</summary>
    public static MeshRenderer Attach(Entity entity, Mesh mesh, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(entity);
        MeshFilter filter = entity.GetComponent<MeshFilter>() ?? entity.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        MeshRenderer renderer = entity.GetComponent<MeshRenderer>() ?? entity.AddComponent<MeshRenderer>();
        if (material is not null) renderer.SharedMaterial = material;
        return renderer;
    }
}
