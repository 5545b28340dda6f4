namespace Orvane.Body;

/// <summary>Which foot made a step; center is a ray step of the whole character.</summary>
public enum footType
{
    left = 0,
    right = 1,
    center = 2,
}
