using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>Holds the place icon record on the place-icon template.</summary>
public class attachmentIconInfo : Component
{
    public attachmentIcon attachmentIconManager = new();
}
