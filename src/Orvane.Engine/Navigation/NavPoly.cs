namespace Orvane.Engine.Navigation;

/// <summary>
/// One polygon of the mesh: a rectangle of grid cells [X0, X1) x [Z0, Z1) on one floor, with the
/// floor height of each of its cells and its portals to the polygons beside it.
/// </summary>
internal struct NavPoly
{
    public int X0, Z0, X1, Z1;
    public int HeightStart;
    public int Area;
    public float MinY, MaxY;
    public int FirstPortal, PortalCount;

    public readonly int CellsX => X1 - X0;
}
