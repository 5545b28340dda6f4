using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Turns the character's head toward what it looks at. Only its place in the character's hub exists so far.</summary>
public class headTrack : Component
{
}
