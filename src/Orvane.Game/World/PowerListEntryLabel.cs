using Orvane.Engine;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>Writes the entry's own name, the power's the wheel gave it, beside its icon in the powers list.</summary>
public sealed class PowerListEntryLabel : Component
{
    public UiText? label;

    protected override void OnFirstFrame()
    {
        if (label != null) label.Value = Entity.Name;
    }
}
