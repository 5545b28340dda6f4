using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.World;

/// <summary>
/// Gives the other renderers the material the leading one wears whenever it changes: the wardrobe dresses one
/// renderer, and a figure built of many boxes wears the choice on all of them.
/// </summary>
public sealed class MaterialFollower : Component
{
    public Renderer? leader;
    public Renderer[] followers = [];
    Material? _worn;

    protected override void OnAfterFrame()
    {
        if (leader == null) return;
        Material? now = leader.SharedMaterial;
        if (ReferenceEquals(now, _worn)) return;
        _worn = now;
        for (int i = 0; i < followers.Length; i++)
            if (followers[i] != null) followers[i].SharedMaterial = now;
    }
}
