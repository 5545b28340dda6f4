/*
 * Pairs a named layout and its player count with normalized screen rectangles.
 */
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>One split-screen layout.</summary>
public class cameraStates
{
    public string Name = string.Empty;
    [StoredRange(0, 4)] public int numberfOfPlayers;
    public List<cameraInfo> cameraInfoList = new();
}
