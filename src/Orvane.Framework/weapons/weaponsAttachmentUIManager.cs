using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>The weapon attachment screen. Only its place in the character's hub exists so far.</summary>
public class weaponsAttachmentUIManager : Component
{
}
