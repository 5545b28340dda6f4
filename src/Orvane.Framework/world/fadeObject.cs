using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>
/// Fades a renderer's colour to transparent and then removes the object, or hands it back to its pool
/// (a pooled object fades again from its full colour): prints, scorch marks, debris.
/// </summary>
public class fadeObject : Component
{
    public bool vanishEnabled = true;
    public float vanishSpeed;
    public Renderer? meshRenderer;
    public bool vanishAtOnce;
    public float delayToVanishAtOnce;
    public bool sendObjectToPoolSystemToDisable;
    public Color originalColor;
    public bool originalColorStored;

    [NotStored] Routine? fadeRoutine;

    protected override void OnCreate()
    {
        if (meshRenderer == null) meshRenderer = GetComponentInChildren<Renderer>();
    }

    public void activeVanish(float newSpeed)
    {
        if (!vanishEnabled) return;
        if (meshRenderer == null) meshRenderer = GetComponentInChildren<Renderer>();
        Renderer? renderer = meshRenderer;
        if (renderer == null) return;
        if (newSpeed > 0f) vanishSpeed = newSpeed;
        Material material = renderer.Material;
        if (sendObjectToPoolSystemToDisable)
        {
            if (!originalColorStored)
            {
                originalColor = material.Color;
                originalColorStored = true;
            }
            else
            {
                material.Color = originalColor;
            }
        }
        if (!material.IsTransparent) material.RenderMode = RenderMode.Fade;
        if (!Entity.ActiveInHierarchy) return;
        StopRoutine(fadeRoutine);
        fadeRoutine = StartRoutine(vanishAtOnce ? vanishAfterDelay() : fade(material));
    }

    IEnumerator vanishAfterDelay()
    {
        yield return new WaitSeconds(delayToVanishAtOnce);
        remove();
    }

    IEnumerator fade(Material material)
    {
        Color color = material.Color;
        while (color.a > 0f)
        {
            color.a -= Time.DeltaTime * vanishSpeed;
            material.Color = color;
            if (color.a <= 0f && !sendObjectToPoolSystemToDisable)
            {
                remove();
                yield break;
            }
            yield return null;
        }
        if (sendObjectToPoolSystemToDisable) remove();
    }

    /// <summary>An object a pool made goes back to it even outside pool mode, so the pool keeps its count.</summary>
    void remove() => ORV_PoolingSystem.Despawn(Entity);
}
