using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Puzzles the character solves. Only its place in the character's hub exists so far.</summary>
public class puzzleSystemPlayerManagement : Component
{
}
