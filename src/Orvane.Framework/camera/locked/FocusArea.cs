using System.Numerics;

namespace Orvane.Cameras;

/// <summary>
/// A box around the character that a locked camera follows only when the character pushes against one of its
/// sides: inside it, the camera keeps still.
/// </summary>
public struct FocusArea
{
    public Vector3 centre;
    public Vector3 velocity;
    public float left;
    public float right;
    public float top;
    public float bottom;
    public float front;
    public float backward;

    public FocusArea(Vector3 boundsCentre, Vector3 boundsExtents, float heightBoundTop, float widthBoundRight, float widthBoundLeft,
        float depthBoundFront, float depthBoundBackward)
    {
        bottom = boundsCentre.Y - boundsExtents.Y;
        top = bottom + heightBoundTop;
        left = boundsCentre.X - widthBoundLeft;
        right = boundsCentre.X + widthBoundRight;
        backward = boundsCentre.Z - depthBoundBackward;
        front = boundsCentre.Z + depthBoundFront;
        velocity = Vector3.Zero;
        centre = middle(left, right, bottom, top, backward, front);
    }

    /// <summary>Moves the box by as much as the character's bounds stick out of it.</summary>
    public void Update(Vector3 boundsCentre, Vector3 boundsExtents)
    {
        float shiftX = shift(boundsCentre.X - boundsExtents.X, boundsCentre.X + boundsExtents.X, left, right);
        left += shiftX;
        right += shiftX;
        float shiftY = shift(boundsCentre.Y - boundsExtents.Y, boundsCentre.Y + boundsExtents.Y, bottom, top);
        bottom += shiftY;
        top += shiftY;
        float shiftZ = shift(boundsCentre.Z - boundsExtents.Z, boundsCentre.Z + boundsExtents.Z, backward, front);
        backward += shiftZ;
        front += shiftZ;
        velocity = new Vector3(shiftX, shiftY, shiftZ);
        centre = middle(left, right, bottom, top, backward, front);
    }

    static float shift(float low, float high, float boxLow, float boxHigh)
    {
        if (low < boxLow) return low - boxLow;
        if (high > boxHigh) return high - boxHigh;
        return 0f;
    }

    static Vector3 middle(float left, float right, float bottom, float top, float backward, float front) =>
        new((left + right) * 0.5f, (bottom + top) * 0.5f, (backward + front) * 0.5f);
}
