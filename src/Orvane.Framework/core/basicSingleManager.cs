using Orvane.Engine;

namespace Orvane.Core;

/// <summary>An empty manager base; its instance registration does nothing.</summary>
public class basicSingleManager : Component
{
    public virtual void getComponentInstance()
    {
    }
}
