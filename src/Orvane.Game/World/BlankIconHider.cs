using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>Draws the icon only while it has a picture: a slot emptied on the powers wheel shows no white box.</summary>
public sealed class BlankIconHider : Component
{
    public RawImage? icon;

    protected override void OnAfterFrame()
    {
        if (icon == null) return;
        bool shown = icon.Texture != null;
        if (icon.Enabled != shown) icon.Enabled = shown;
    }
}
