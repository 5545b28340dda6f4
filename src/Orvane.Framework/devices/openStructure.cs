using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>
/// A structure whose walls fade open (and their colliders go) and fade shut again, each change reversing the
/// one before; the walls fade through their own material copies.
/// </summary>
public class openStructure : Component
{
    /// <summary>Alpha per second of a fade.</summary>
    const float fadeRate = 0.5f;

    public List<Entity> objectsToFade = new();
    /// <summary>A shader for the fading walls; empty keeps each wall's own in the fade kind.</summary>
    public string transparent = "";
    /// <summary>The shader the walls take back once shut; empty keeps theirs.</summary>
    public string normalShader = "";
    [NotStored] public bool activate;
    [NotStored] public bool changed;
    public int option = 1;
    [NotStored] public int i;

    readonly List<Material> materials = new();
    readonly List<Collider> colliders = new();

    protected override void OnFirstFrame()
    {
        for (int n = 0; n < objectsToFade.Count; n++)
        {
            Entity wall = objectsToFade[n];
            if (wall == null) continue;
            Renderer? r = wall.GetComponent<Renderer>();
            if (r == null) Log.Warning($"'{Entity.Name}' (openStructure): objectsToFade entry '{wall.Name}' has no renderer; it does not fade");
            else materials.Add(r.Material);
            Collider? c = wall.GetComponent<Collider>();
            if (c != null) colliders.Add(c);
        }
        SetFrameListed(activate);
    }

    public void changeStructureState()
    {
        activate = true;
        option = -option;
        SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        if (!activate)
        {
            SetFrameListed(false);
            return;
        }
        if (option < 0 && !changed)
        {
            changed = true;
            for (i = 0; i < materials.Count; i++)
            {
                if (transparent.Length > 0) materials[i].ShaderName = transparent;
                materials[i].RenderMode = RenderMode.Fade;
            }
        }
        bool done = materials.Count == 0;
        float step = Time.DeltaTime * fadeRate * option;
        for (i = 0; i < materials.Count; i++)
        {
            Color c = materials[i].Color;
            c.a = Math.Clamp(c.a + step, 0f, 1f);
            materials[i].Color = c;
            if (c.a <= 0f || c.a >= 1f) done = true;
        }
        if (!done) return;
        activate = false;
        if (option < 0)
            for (i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
        else
        {
            for (i = 0; i < colliders.Count; i++) colliders[i].Enabled = true;
            for (i = 0; i < materials.Count; i++)
            {
                if (normalShader.Length > 0) materials[i].ShaderName = normalShader;
                materials[i].RenderMode = RenderMode.Opaque;
                materials[i].Color = Color.White;
            }
            changed = false;
        }
    }
}
