using Orvane.Engine;

namespace Orvane.World;

/// <summary>The player options screen. Only its place in the character's hub exists so far.</summary>
public class playerOptionsEditorSystem : Component
{
}
