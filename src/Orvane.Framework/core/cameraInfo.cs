namespace Orvane.Core;

/// <summary>The normalized screen rectangle of one player's cameras.</summary>
public class cameraInfo
{
    public float newX;
    public float newY;
    public float newW;
    public float newH;
}
