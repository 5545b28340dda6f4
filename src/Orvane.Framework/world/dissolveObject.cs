using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>Dissolves an object: its materials take the dissolve colour and fade at the speed, then it is destroyed.</summary>
public class dissolveObject : Component
{
    public string shaderToApply = "";
    public Texture? dissolveTexture;
    public Color dissolveColor = new(1f, 0.5f, 0.1f);
    public float dissolveColorAlpha = 1f;
    public float timeToDestroyObject = 1f;
    public float dissolveSpeed = 0.2f;

    [NotStored] public bool dissolveActive;
    [NotStored] public float currentDissolveAmount;
    [NotStored] public Entity? objectToDissolve;

    readonly List<Renderer> renderers = new();

    public void activateDissolve(Entity? target)
    {
        if (dissolveActive) return;
        objectToDissolve = target != null ? target : Entity;
        dissolveActive = true;
        currentDissolveAmount = 0f;
        renderers.Clear();
        objectToDissolve!.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            Material m = renderers[i].Material;
            m.Color = dissolveColor with { a = dissolveColorAlpha };
            m.RenderMode = RenderMode.Fade;
        }
    }

    protected override void OnFrame()
    {
        if (!dissolveActive) return;
        currentDissolveAmount += Time.DeltaTime * dissolveSpeed;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] == null) continue;
            Material m = renderers[i].Material;
            m.Color = m.Color with { a = Math.Max(0f, dissolveColorAlpha * (1f - currentDissolveAmount)) };
        }
        if (currentDissolveAmount < 1f) return;
        dissolveActive = false;
        if (objectToDissolve != null) EngineObject.Destroy(objectToDissolve, Math.Max(0f, timeToDestroyObject));
    }
}
