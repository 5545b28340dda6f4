/*
 * Lists three filter choices; Point is 0, hence the default value.
 */
namespace Orvane.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
