using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Terrain from a height grid whose first sample sits at the entity's origin; two triangles per
/// cell, and hits report the triangle index (2 × cell + 1 for the cell's +Z half, cells row by row).
/// </summary>
public sealed class TerrainCollider : Collider
{
    [Stored] HeightGrid? grid;

    /// <summary>The heights; call <see cref="HeightGrid.MarkChanged"/> after editing them in place.</summary>
    public HeightGrid? Grid { get => grid; set { grid = value; GeometryChanged(); } }

    internal override ColliderGeometry Geometry => grid is null
        ? new ColliderGeometry { Kind = GeometryKind.Terrain }
        : ColliderGeometry.FromGrid(grid);
}
