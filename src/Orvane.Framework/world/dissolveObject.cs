using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.World;

/// <summary>
/// Dissolves an object (its character or vehicle when it has one): its materials take the dissolve colour
/// and fade out as the progress grows, then it is destroyed. The host has no dissolve shader, so the
/// progress is also handed to each material as "_Amount" and its main colour fades by it.
/// </summary>
public class dissolveObject : Component
{
    public const string amountFieldName = "_Amount";

    public string shaderToApply = "";
    public Texture? dissolveTexture;
    public Color dissolveColor = new(1f, 0.5f, 0.1f);
    public float dissolveColorAlpha = 1f;
    public float timeToDestroyObject = 1f;
    public float dissolveSpeed = 0.2f;

    [NotStored] public bool dissolveActive;
    /// <summary>The progress, from 0 growing by frame time × the speed; the object is gone past 1.</summary>
    [NotStored] public float currentFadeValue;
    [NotStored] public Entity? objectToDissolve;

    readonly List<Renderer> renderers = new();
    readonly List<Color> originalColors = new();

    /// <summary>Adds a dissolve to <paramref name="target"/> with the given look and timing and starts it.</summary>
    public static dissolveObject addTo(Entity target, string shader, Texture? texture, Color color, float colorAlpha,
        float timeToDestroy, float speed)
    {
        dissolveObject dissolve = target.AddComponent<dissolveObject>();
        dissolve.shaderToApply = shader;
        dissolve.dissolveTexture = texture;
        dissolve.dissolveColor = color;
        dissolve.dissolveColorAlpha = colorAlpha;
        dissolve.timeToDestroyObject = timeToDestroy;
        dissolve.dissolveSpeed = speed;
        dissolve.activateDissolve(target);
        return dissolve;
    }

    public void activateDissolve(Entity? target)
    {
        if (dissolveActive) return;
        Entity chosen = target != null ? target : Entity;
        Entity? owner = applyDamage.getCharacterOrVehicle(chosen);
        objectToDissolve = owner != null ? owner : chosen;
        dissolveActive = true;
        currentFadeValue = 0f;
        renderers.Clear();
        originalColors.Clear();
        objectToDissolve!.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            Material m = renderers[i].Material;
            originalColors.Add(m.Color);
            m.RenderMode = RenderMode.Fade;
        }
        applyFade();
    }

    protected override void OnFrame()
    {
        if (!dissolveActive) return;
        currentFadeValue += Time.DeltaTime * dissolveSpeed;
        applyFade();
        if (currentFadeValue < 1f) return;
        dissolveActive = false;
        if (objectToDissolve != null) EngineObject.Destroy(objectToDissolve, Math.Max(0f, timeToDestroyObject));
    }

    void applyFade()
    {
        float amount = Math.Clamp(currentFadeValue, 0f, 1f);
        float tint = Math.Clamp(dissolveColorAlpha, 0f, 1f);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!EngineObject.IsAlive(renderers[i])) continue;
            Material m = renderers[i].Material;
            Color o = originalColors[i];
            m.Color = new Color(o.r + (dissolveColor.r - o.r) * tint, o.g + (dissolveColor.g - o.g) * tint, o.b + (dissolveColor.b - o.b) * tint, o.a * (1f - amount));
            m.SetFloat(amountFieldName, amount);
        }
    }
}
