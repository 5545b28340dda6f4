using Orvane.Engine;
using Orvane.Engine.UI;

namespace Quendal.Varnlock;

/// <summary>Holds a scene's warning text; it has no behaviour of its own.</summary>
public class Warning : Component
{
    public Text? warningText;
}
