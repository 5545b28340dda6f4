/*
 * Swaps the materials of a whole object and back. The first call to setMaterialState collects the
 * renderers with their current materials into renderInfoList, and that list serves both directions
 * from then on.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>Puts one material on every renderer of an object and gives each its own back; the renderers are those active at the first swap.</summary>
public class replaceMaterialSystem : Component
{
    public class renderInfo
    {
        public Renderer? mainRenderer;
        public List<Material?> materialList = new();
    }

    public bool replaceMaterialsEnabled = true;
    public Entity? objectToUse;
    public Material? materialToReplace;
    public List<renderInfo> renderInfoList = new();
    [NotStored] public Renderer? currentRenderer;
    [NotStored] public renderInfo? currentRenderInfo;

    public void setMaterialState(bool state)
    {
        if (!replaceMaterialsEnabled) return;
        // Runs while the list is empty, so a list filled beforehand is used as it is and a search
        // that found nothing is repeated on the next call. Renderers added to the object after a
        // successful search are not picked up.
        if (renderInfoList.Count == 0) storeRenderers();
        for (int i = 0; i < renderInfoList.Count; i++)
        {
            currentRenderInfo = renderInfoList[i];
            currentRenderer = currentRenderInfo.mainRenderer;
            if (currentRenderer == null) continue;
            // Renderers here carry one material slot.
            if (state) currentRenderer.SharedMaterial = materialToReplace;
            else if (currentRenderInfo.materialList.Count > 0) currentRenderer.SharedMaterial = currentRenderInfo.materialList[0];
        }
    }

    void storeRenderers()
    {
        if (objectToUse == null) return;
        var renderers = new List<Renderer>();
        objectToUse.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.Entity.ActiveInHierarchy || !r.Enabled || r.GetComponent<ParticleSystem>() != null) continue;
            // The shared material is recorded before the swap; stored later, it would be the
            // replacement and the way back would be lost.
            renderInfoList.Add(new renderInfo { mainRenderer = r, materialList = { r.SharedMaterial } });
        }
    }
}
