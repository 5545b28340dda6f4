/*
 * Swaps the shader, render mode and outline or alpha values on a set of renderers collected once,
 * and later puts shader and mode back. setOutlineState and setTransparencyState are the two ways
 * in; a call that does not change the matching flag does nothing. Both write to the same
 * materials, so ending transparency must choose between applying the remembered outline again and
 * restoring. Characters that asked for the outline are kept in a list, and switching the outline
 * off restores the shaders only once that list is empty. A timed outline takes the same path with
 * no character attached.
 */
using System.Collections;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Grab;

/// <summary>
/// Highlights an object by swapping its renderers' shader: an outline while any character looks at it,
/// a transparent one while a carried object would hide the view. The shaders the renderers had come
/// back when the last user lets go.
/// </summary>
public class outlineObjectSystem : Component
{
    public bool useOutlineEnabled = true;
    public string shaderOutlineWidthName = "_Outline";
    public string shaderOutlineColorName = "_OutlineColor";
    public bool useCustomOutlineValues;
    public float customOutlineWidth = 0.05f;
    public Color customOutlineColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public bool useCustomShader;
    /// <summary>
    /// enableCustomOutlineState passes this shader itself, so the timed outline uses it even when
    /// useCustomShader is off.
    /// </summary>
    public string customShader = "";
    public float customActiveDuration = 2f;
    public bool useTransparencyActive = true;
    public bool useCustomTransparencyValues;
    public float customAlphaTransparency;
    public Entity? meshParent;
    public bool ignoreParticles;
    public bool ignoreLineRenderer;
    public bool useMeshesToIgnore;
    public List<Transform> meshesToIgnore = new();
    public bool useCustomMeshList;
    public List<Transform> customMeshList = new();
    public bool showDebugPrint;

    [NotStored] public bool outlineActive;
    [NotStored] public bool transparencyActive;
    [NotStored] public bool outlineTemporaryActive;
    [NotStored] public bool renderElementsStored;
    [NotStored] public bool meshesToIgnoreConfigured;
    /// <summary>
    /// Shares its indices with originalShader and _originalRenderMode: entry i of all three
    /// describes one renderer. Destroyed renderers are skipped and not removed, because removing
    /// one here alone would give later renderers the wrong shader.
    /// </summary>
    [NotStored] public List<Renderer> rendererParts = new();
    [NotStored] public List<string> originalShader = new();
    [NotStored] public List<Transform> objectsToIgnoreChildren = new();
    [NotStored] public List<playerController> playerControllerList = new();
    [NotStored] public string currentOutlineShader = "";
    [NotStored] public float currentOutlineWidht;
    [NotStored] public Color currentOutlieColor;
    [NotStored] public int shaderOutlineWidthID = -1;
    [NotStored] public int shaderOutlineColorID = -1;

    Routine? _temporaryRoutine;
    /// <summary>
    /// Scratch list for the renderer search, empty again once storeRenderElements has finished with
    /// it.
    /// </summary>
    readonly List<Renderer> _found = new();
    // The host blends by render mode, not by shader name: see-through switches the mode too, and it comes back with the shader.
    readonly List<RenderMode> _originalRenderMode = new();

    public Entity getMeshParent()
    {
        // A missing or destroyed parent is replaced by this object's own entity, and the field
        // keeps that choice for later calls.
        if (!EngineObject.IsAlive(meshParent)) meshParent = Entity;
        return meshParent;
    }

    public bool isOutlineActive() => outlineActive;

    public bool isTransparencyActive() => transparencyActive;

    public void setOutlineState(bool state, string shaderToApply, float shaderOutlineWidth, Color shaderOutlineColor, playerController? newPlayerToCheck)
    {
        if (state == outlineActive) return;
        outlineActive = state;
        // The flag above follows the request even when outlines are switched off, so
        // isOutlineActive can be true with no material touched.
        if (!useOutlineEnabled) return;
        if (showDebugPrint) Log.Info("setting outline active state " + (state ? "True" : "False"));

        if (!state)
        {
            if (EngineObject.IsAlive(newPlayerToCheck)) playerControllerList.Remove(newPlayerToCheck);
            // A destroyed character can no longer let go itself; left in the list, it would hold
            // the count above 0 and the shaders would not come back.
            removeDestroyedUsers();
            if (playerControllerList.Count > 0) return;
            restoreShaders();
            return;
        }

        string shader = useCustomShader ? customShader : shaderToApply;
        // Must run before applyOutline, which walks the stored list and would find it empty on the
        // first use.
        storeRenderElements();
        resolvePropertyIds();
        float width = useCustomOutlineValues ? customOutlineWidth : shaderOutlineWidth;
        Color color = useCustomOutlineValues ? customOutlineColor : shaderOutlineColor;
        applyOutline(shader, width, color);
        currentOutlineShader = shader;
        // Width and colour are remembered as they were passed, before any custom override;
        // setTransparencyState picks the override again when it brings the outline back. The
        // shader above is stored already resolved.
        currentOutlineWidht = shaderOutlineWidth;
        currentOutlieColor = shaderOutlineColor;
        if (EngineObject.IsAlive(newPlayerToCheck) && !playerControllerList.Contains(newPlayerToCheck)) playerControllerList.Add(newPlayerToCheck);
    }

    public void setTransparencyState(bool state, string shaderToApply, float alphaTransparency)
    {
        if (state == transparencyActive) return;
        transparencyActive = state;
        if (!useTransparencyActive) return;
        if (showDebugPrint) Log.Info("setting transparency active state " + (state ? "True" : "False"));

        if (state)
        {
            storeRenderElements();
            float alpha = useCustomTransparencyValues ? customAlphaTransparency : alphaTransparency;
            for (int i = 0; i < rendererParts.Count; i++)
            {
                Renderer r = rendererParts[i];
                if (!EngineObject.IsAlive(r)) continue;
                Material m = r.Material;
                m.ShaderName = shaderToApply;
                m.RenderMode = RenderMode.Fade;
                Color c = m.Color;
                // Only the alpha changes; red, green and blue stay as the material had them.
                m.Color = new Color(c.r, c.g, c.b, alpha);
            }
            return;
        }

        // Transparency has overwritten the outline shader, so a still active outline is applied
        // again from the remembered values; otherwise the original shaders return.
        if (outlineActive)
        {
            float width = useCustomOutlineValues ? customOutlineWidth : currentOutlineWidht;
            Color color = useCustomOutlineValues ? customOutlineColor : currentOutlieColor;
            applyOutline(currentOutlineShader, width, color);
        }
        else
        {
            restoreShaders();
        }
    }

    public void enableCustomOutlineStateTemporaly()
    {
        if (!Entity.ActiveInHierarchy) return;
        // A repeated call restarts the wait: with a duration of 2, calls at 0 and 1.5 seconds end
        // the outline at 3.5.
        stopUpdateTemporalStateCoroutine();
        _temporaryRoutine = StartRoutine(temporaryOutline());
    }

    IEnumerator temporaryOutline()
    {
        // Still true when a running wait was replaced by a new one, so the outline is not
        // requested a second time.
        if (!outlineTemporaryActive) enableCustomOutlineState();
        outlineTemporaryActive = true;
        yield return new WaitRealSeconds(customActiveDuration);
        disableCustomOutlineState();
        outlineTemporaryActive = false;
        _temporaryRoutine = null;
    }

    /// <summary>
    /// Cancels only the wait. The outline and outlineTemporaryActive stay as they are, which the
    /// restart in enableCustomOutlineStateTemporaly relies on.
    /// </summary>
    public void stopUpdateTemporalStateCoroutine()
    {
        if (_temporaryRoutine != null) _temporaryRoutine.Stop();
        _temporaryRoutine = null;
    }

    public void enableCustomOutlineState() => setOutlineState(true, customShader, customOutlineWidth, customOutlineColor, null);

    public void disableCustomOutlineState() => setOutlineState(false, customShader, customOutlineWidth, customOutlineColor, null);

    public void disableOutlineAndRemoveUsers()
    {
        // The order matters: with users still listed, or with useOutlineEnabled already false,
        // setOutlineState would return before restoring the shaders.
        playerControllerList.Clear();
        setOutlineState(false, currentOutlineShader, 0f, Color.White, null);
        useOutlineEnabled = false;
        useTransparencyActive = false;
        outlineActive = false;
        transparencyActive = false;
    }

    /// <summary>The renderers to switch and their shaders, found once; renderers added later are not switched.</summary>
    public void storeRenderElements()
    {
        Entity root = getMeshParent();
        // Built before the search below, which filters by it. It is expanded once, so transforms
        // added to meshesToIgnore later do not bring in their children.
        if (useMeshesToIgnore && !meshesToIgnoreConfigured)
        {
            meshesToIgnoreConfigured = true;
            for (int i = 0; i < meshesToIgnore.Count; i++)
            {
                if (EngineObject.IsAlive(meshesToIgnore[i])) addWithChildren(meshesToIgnore[i]);
            }
        }
        if (renderElementsStored) return;
        renderElementsStored = true;

        _found.Clear();
        root.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            Renderer r = _found[i];
            Transform t = r.Transform;
            // Matches the listed transforms exactly; unlike meshesToIgnore, a listed parent does
            // not bring in its children.
            if (useCustomMeshList && !customMeshList.Contains(t)) continue;
            if (ignoreParticles && EngineObject.IsAlive(r.GetComponent<ParticleSystem>())) continue;
            if (ignoreLineRenderer && EngineObject.IsAlive(r.GetComponent<LineRenderer>())) continue;
            string shader = r.SharedMaterial is null ? "" : r.SharedMaterial.ShaderName;
            // A renderer without a shared material stops here too, which is why the render mode
            // below can be read without a null check.
            if (shader.Length == 0) continue;
            if (useMeshesToIgnore && (meshesToIgnore.Contains(t) || objectsToIgnoreChildren.Contains(t))) continue;
            rendererParts.Add(r);
            originalShader.Add(shader);
            _originalRenderMode.Add(r.SharedMaterial!.RenderMode);
        }
        _found.Clear();
    }

    /// <summary>
    /// Adds the transform and, by recursion, its whole subtree, so ignoring a parent also leaves
    /// out renderers several levels below it.
    /// </summary>
    void addWithChildren(Transform t)
    {
        objectsToIgnoreChildren.Add(t);
        for (int i = 0; i < t.ChildCount; i++) addWithChildren(t.GetChild(i));
    }

    void resolvePropertyIds()
    {
        if (shaderOutlineWidthID == -1) shaderOutlineWidthID = Orvane.Engine.Animations.Animator.StringToHash(shaderOutlineWidthName);
        if (shaderOutlineColorID == -1) shaderOutlineColorID = Orvane.Engine.Animations.Animator.StringToHash(shaderOutlineColorName);
    }

    void applyOutline(string shader, float width, Color color)
    {
        for (int i = 0; i < rendererParts.Count; i++)
        {
            Renderer r = rendererParts[i];
            if (!EngineObject.IsAlive(r)) continue;
            Material m = r.Material;
            m.ShaderName = shader;
            // Transparency may have left the material in Fade, so the outline puts the renderer's
            // own mode back along with its shader.
            m.RenderMode = _originalRenderMode[i];
            m.SetFloat(shaderOutlineWidthName, width);
            m.SetColor(shaderOutlineColorName, color);
        }
    }

    void restoreShaders()
    {
        for (int i = 0; i < rendererParts.Count; i++)
        {
            if (!EngineObject.IsAlive(rendererParts[i])) continue;
            Material m = rendererParts[i].Material;
            m.ShaderName = originalShader[i];
            m.RenderMode = _originalRenderMode[i];
        }
    }

    void removeDestroyedUsers()
    {
        // Runs backwards because RemoveAt shifts later entries down: going forwards, removing
        // index 1 would move entry 2 into its place and skip it.
        for (int i = playerControllerList.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(playerControllerList[i])) playerControllerList.RemoveAt(i);
        }
    }
}
