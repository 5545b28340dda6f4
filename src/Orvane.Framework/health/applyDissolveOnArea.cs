/*
 * Starts a dissolve on what the base zone lists, calling dissolveObject.addTo with this zone's
 * shader, colour and timing settings.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.World;

namespace Orvane.Health;

/// <summary>A zone that dissolves what enters it, each object once.</summary>
public class applyDissolveOnArea : applyEffectOnArea
{
    public string shaderToApply = dissolveObject.defaultShaderName;
    public Texture? dissolveTexture;
    public Color dissolveColor = new(1f, 0.5f, 0.1f);
    public float dissolveColorAlpha = 1f;
    public float timeToDestroyObject = 0.9f;
    public float dissolveSpeed = 0.2f;

    public override void applyEffect(Entity objectToAffect)
    {
        // A dissolveObject already on the target means its dissolve has begun, so a repeated call
        // at the effect rate drops it from the list instead of starting again.
        if (objectToAffect.GetComponent<dissolveObject>() != null)
        {
            removeDetectedObject(objectToAffect);
            return;
        }
        dissolveObject.addTo(objectToAffect, shaderToApply, dissolveTexture, dissolveColor, dissolveColorAlpha,
            timeToDestroyObject, dissolveSpeed);
    }
}
