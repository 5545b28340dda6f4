using System.Collections;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Pickups;

/// <summary>
/// What the breakable objects share: a template's meshes made loose physical pieces, and their materials faded
/// step by step. Each piece fades through its own material copy in the fade kind, so nothing else that shares
/// the template's material turns clear.
/// </summary>
internal static class brokenPieces
{
    /// <summary>Breaks at once without a delay; otherwise starts the wait on the owner again and breaks when it ends.</summary>
    public static void breakAfterDelay(Component owner, float delay, ref Routine? wait, Action breakNow)
    {
        if (delay <= 0f)
        {
            breakNow();
            return;
        }
        owner.StopRoutine(wait);
        wait = owner.StartRoutine(waitThenBreak(delay, breakNow));
    }

    /// <summary>The whole object's collider and mesh off and its body kinematic, as it breaks.</summary>
    public static void hideWhole(Entity whole, Rigidbody? body)
    {
        Collider? collider = whole.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        MeshRenderer? mesh = whole.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = false;
        if (body != null) body.IsKinematic = true;
    }

    /// <summary>A live copy of the pieces template in the whole's place and size, under it, with the break sound played on it.</summary>
    public static Entity spawnCopy(Entity template, Transform own, AudioElement sound)
    {
        Entity copy = EngineObject.Instantiate(template, own.Position, own.Rotation);
        if (!copy.ActiveSelf) copy.SetActive(true);
        copy.Transform.LocalScale = own.LocalScale;
        copy.Transform.SetParent(own, true);
        AudioSource? source = copy.GetComponent<AudioSource>();
        if (source != null)
        {
            sound.audioSource = source;
            sound.audioSourceAssigned = true;
        }
        AudioPlayer.PlayOneShot(sound, copy, 1f);
        return copy;
    }

    static IEnumerator waitThenBreak(float delay, Action breakNow)
    {
        yield return new WaitSeconds(delay);
        breakNow();
    }

    /// <summary>The mesh renderers of the pieces entity, children included; a warning naming the owner and field when there are none.</summary>
    public static void collect(Entity pieces, List<MeshRenderer> found, Entity owner, string component, string field)
    {
        found.Clear();
        pieces.GetComponentsInChildren(found, includeInactive: true);
        if (found.Count == 0) Log.Warning($"'{owner.Name}' ({component}): {field} '{pieces.Name}' has no meshes; nothing is thrown");
    }

    /// <summary>
    /// A body when it has none (switched to dynamic when it has one), a box or convex mesh collider when it has no collider,
    /// and with <paramref name="fade"/> its material copy in the fade kind, collected for the fade.
    /// </summary>
    public static Rigidbody makeLoose(MeshRenderer piece, bool convexMeshCollider, bool fade, string shaderName, List<Material> rendererParts)
    {
        Entity e = piece.Entity;
        if (!e.ActiveSelf) e.SetActive(true);
        Rigidbody? body = e.GetComponent<Rigidbody>();
        if (body == null) body = e.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        if (e.GetComponent<Collider>() == null)
        {
            if (convexMeshCollider && piece.Mesh is { } mesh)
            {
                var collider = e.AddComponent<MeshCollider>();
                collider.Convex = true;
                collider.SharedMesh = mesh;
            }
            else e.AddComponent<BoxCollider>();
        }
        if (fade)
        {
            Material m = piece.Material;
            if (shaderName.Length > 0) m.ShaderName = shaderName;
            m.RenderMode = RenderMode.Fade;
            rendererParts.Add(m);
        }
        return body;
    }

    /// <summary>Lowers every material's alpha by <paramref name="alphaLoss"/>; true once all are at or below 0 (or there are none).</summary>
    public static bool fadeStep(List<Material> rendererParts, float alphaLoss)
    {
        bool clear = true;
        for (int i = 0; i < rendererParts.Count; i++)
        {
            Material m = rendererParts[i];
            Color c = m.Color;
            c.a -= alphaLoss;
            m.Color = c;
            if (c.a > 0f) clear = false;
        }
        return clear;
    }

    /// <summary>Seconds for a crate's or barrel's pieces to fade from opaque to clear.</summary>
    public const float removalFadeSeconds = 5f;

    /// <summary>
    /// One physics step of a crate's or barrel's removal: the wait, then (without fading) removal or keeping the pieces,
    /// or the fade until every material is clear. True when the object is to be destroyed; <paramref name="done"/> when the routine ends.
    /// </summary>
    public static bool removalStep(ref float timeToRemove, bool fade, bool removeEnabled, List<Material> rendererParts, float stepTime, out bool done)
    {
        done = false;
        if (timeToRemove > 0f)
        {
            timeToRemove -= stepTime;
            return false;
        }
        if (!fade)
        {
            done = true;
            return removeEnabled;
        }
        if (!fadeStep(rendererParts, stepTime / removalFadeSeconds)) return false;
        done = true;
        return true;
    }
}
