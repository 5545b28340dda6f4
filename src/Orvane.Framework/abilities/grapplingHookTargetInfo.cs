using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Abilities;

/// <summary>One hook point registered with a character's targets system, with its icon.</summary>
public class grapplingHookTargetInfo
{
    public Transform? targetTransform;
    public RectTransform? targetRectTransform;
    public bool targetCanBeShown = true;
    public Vector3 positionOffset;
    public bool targetVisible;
    public bool iconCurrentlyEnabled;
}
