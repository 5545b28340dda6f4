using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>Fades an object's materials out and then removes it (back to its pool when it came from one): prints, debris.</summary>
public class fadeObject : Component
{
    [NotStored] public bool vanishActive;
    [NotStored] public float vanishSpeed;

    readonly List<Renderer> renderers = new();

    /// <summary>Starts the fade: the alpha drops by the speed each second, and at 0 the object goes.</summary>
    public void activeVanish(float speed)
    {
        vanishSpeed = speed;
        vanishActive = true;
        renderers.Clear();
        Entity.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            Material m = renderers[i].Material;
            m.Color = m.Color with { a = 1f };
            if (!m.IsTransparent) m.RenderMode = RenderMode.Fade;
        }
    }

    protected override void OnFrame()
    {
        if (!vanishActive) return;
        float drop = Time.DeltaTime * vanishSpeed;
        bool visible = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (r == null) continue;
            Material m = r.Material;
            float a = m.Color.a - drop;
            m.Color = m.Color with { a = a };
            if (a > 0f) visible = true;
        }
        if (visible && vanishSpeed > 0f) return;
        vanishActive = false;
        ORV_PoolingSystem.Despawn(Entity);
    }
}
