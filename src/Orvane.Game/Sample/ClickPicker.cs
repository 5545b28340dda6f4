using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Sample;

// Orvane.Cameras and Orvane.Inputs are framework namespaces; these are the engine's.
using Orvane.Engine.Rendering;
using Orvane.Engine.Inputs;

/// <summary>On a left click, names the nearest drawn object under the pointer in the console.</summary>
public sealed class ClickPicker : Component
{
    protected override void OnFrame()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        Camera? cam = Camera.Main;
        if (!IsAlive(cam) || !Entity.Scene!.TryGetSystem(out RenderSystem system)) return;
        Ray ray = cam.ScreenPointToRay(Input.MousePosition);
        MeshRenderer? best = null;
        float bestDistance = float.MaxValue;
        var renderers = system.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Bounds.IntersectRay(ray, out float d) && d < bestDistance)
            {
                best = renderers[i];
                bestDistance = d;
            }
        }
        Log.Info(!IsAlive(best) ? "clicked nothing" : $"clicked {best.Entity.Name}");
    }
}
