/*
 * Fades the materials of registered surfaces and keeps two parallel lists, surfaceInfoList and
 * surfaceObjectList, where the same index means the same surface. addNewSurface stores the
 * original shaders, swaps them and starts one fade per material; addPlayerIDToSurface has to
 * follow before checkSurfacesToRemove, which restores records with a player count of 0. Both
 * directions run through setAlphaValue and fadeMaterial. The last material of a fade to
 * transparent clears the state flags, while the last one of a final restore calls removeSurface. A
 * temporary restore keeps the record, so the surface can turn transparent again.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>
/// The scene's registry of surfaces faded because they stand between a camera and its player:
/// it swaps their shaders to a transparent one, fades their alpha, counts the players that see
/// through each, and restores a surface once no player needs it.
/// </summary>
public class setTransparentSurfacesSystem : sceneMainManager<setTransparentSurfacesSystem>, IMainManager<setTransparentSurfacesSystem>
{
    public const string mainManagerName = "Set Transparent Surfaces Manager";
    public const string defaultTransparentShader = "Transparent/Diffuse";

    public bool checkSurfaceEnabled = true;
    public string transparentShader = defaultTransparentShader;
    public float alphaBlendSpeed = 5f;
    public float alphaTransparency = 0.2f;
    public bool useAlphaColor = true;
    public string transparentAmountName = "_TransparentAmount";
    public string colorPropertyName = "_Color";
    [NotStored] public int transparentAmountID = -1;
    [NotStored] public List<surfaceInfo> surfaceInfoList = new();
    [NotStored] public List<Entity?> surfaceObjectList = new();
    [NotStored] public surfaceInfo? newSurfaceInfo;
    [NotStored] public materialInfo? newMaterialInfo;

    /// <summary>
    /// Reused by each renderer scan so that registering a surface needs no new list, and emptied
    /// afterwards so that it holds on to no renderers.
    /// </summary>
    [NotStored] readonly List<Renderer> rendererScratch = new();

    public static string getMainManagerName() => mainManagerName;

    public bool listContainsSurface(Entity? surface) => checkSurfaceEnabled && surface != null && surfaceObjectList.Contains(surface);

    public int surfaceIndex(Entity? surface) => surface == null ? -1 : surfaceObjectList.IndexOf(surface);

    /// <summary>
    /// A null or empty shader falls back to transparentShader. The registry is not searched first,
    /// so adding an entity twice appends a second record; listContainsSurface is the test to make
    /// beforehand.
    /// </summary>
    public void addNewSurface(Entity? surface, string? shader)
    {
        if (!checkSurfaceEnabled || surface == null) return;
        var info = new surfaceInfo { surfaceObject = surface };
        newSurfaceInfo = info;
        rendererScratch.Clear();
        surface.GetComponentsInChildren(rendererScratch, false);
        string useShader = !string.IsNullOrEmpty(shader) ? shader! : transparentShader;
        for (int r = 0; r < rendererScratch.Count; r++)
        {
            Renderer renderer = rendererScratch[r];
            // A renderer skipped here adds nothing at all, which keeps materialInfoList,
            // originalShader and materialsAmount in step: three renderers, one of them without a
            // material, give two entries in both lists and an amount of 2.
            if (renderer.SharedMaterial == null || string.IsNullOrEmpty(renderer.SharedMaterial.ShaderName)) continue;
            Material material = renderer.Material;
            var m = new materialInfo
            {
                surfaceMaterial = material,
                originalAlphaColor = material.HasProperty(colorPropertyName) ? material.GetColor(colorPropertyName).a : 1f,
            };
            newMaterialInfo = m;
            info.materialInfoList.Add(m);
            // The name has to be stored before the next line overwrites it, since fadeMaterial
            // writes it back at the end of a restore.
            info.originalShader.Add(material.ShaderName);
            material.ShaderName = useShader;
            info.customShader = useShader;
            info.materialsAmount++;
        }
        rendererScratch.Clear();
        setSurfaceTransparent(info);
        surfaceInfoList.Add(info);
        surfaceObjectList.Add(surface);
    }

    /// <summary>
    /// Turns a final restore around when the surface is needed again before its record is gone. A
    /// temporary restore is left alone; changeSurfacesToTransparentOrRegularTemporaly turns that
    /// one back.
    /// </summary>
    public void checkSurfaceToSetTransparentAgain(Entity? surface)
    {
        if (!checkSurfaceEnabled) return;
        int index = surfaceIndex(surface);
        if (index < 0) return;
        surfaceInfo info = surfaceInfoList[index];
        if (info.changingToOriginalActive && !info.changingToOriginalTemporaly) setSurfaceTransparent(info);
    }

    /// <summary>
    /// A player ID enters a record once, so numberOfPlayersFound stays equal to playerIDs.Count. A
    /// surface that is not registered is ignored.
    /// </summary>
    public void addPlayerIDToSurface(int playerID, Entity? surface)
    {
        if (!checkSurfaceEnabled || surface == null) return;
        for (int k = 0; k < surfaceInfoList.Count; k++)
        {
            surfaceInfo info = surfaceInfoList[k];
            if (info.surfaceObject != surface || info.playerIDs.Contains(playerID)) continue;
            info.playerIDs.Add(playerID);
            info.numberOfPlayersFound++;
            return;
        }
    }

    /// <summary>
    /// Only lowers the count: a surface that drops to 0 stays faded until checkSurfacesToRemove
    /// runs.
    /// </summary>
    public void removePlayerIDToSurface(int playerID, int surfaceIndex)
    {
        if (!checkSurfaceEnabled || surfaceIndex < 0 || surfaceIndex >= surfaceInfoList.Count) return;
        surfaceInfo info = surfaceInfoList[surfaceIndex];
        if (!info.playerIDs.Remove(playerID)) return;
        info.numberOfPlayersFound--;
    }

    public void setSurfaceTransparent(surfaceInfo info)
    {
        // The count of finished materials starts over with each change of direction, so fades that
        // ended earlier do not count toward this one. changingToOriginalTemporaly is left as it
        // is, because fadeMaterial still needs it to choose the shader.
        info.currentMaterialsChangedAmount = 0;
        info.changingToTransparentActive = true;
        info.changingToOriginalActive = false;
        for (int m = 0; m < info.materialInfoList.Count; m++)
        {
            materialInfo material = info.materialInfoList[m];
            setAlphaValue(info, m, material.surfaceMaterial, true, info.originalShader[m], material.originalAlphaColor, false);
        }
    }

    public void setSurfaceToRegular(int surfaceIndex, bool removeSurfaceAtEnd)
    {
        if (!checkSurfaceEnabled || surfaceIndex < 0 || surfaceIndex >= surfaceInfoList.Count) return;
        surfaceInfo info = surfaceInfoList[surfaceIndex];
        info.currentMaterialsChangedAmount = 0;
        info.changingToTransparentActive = false;
        info.changingToOriginalActive = true;
        info.changingToOriginalTemporaly = !removeSurfaceAtEnd;
        if (removeSurfaceAtEnd && (info.materialsAmount == 0 || info.surfaceObject == null))
        {
            // No fade could end (no materials) or nothing to fade (destroyed): leave the registry now.
            removeSurface(info);
            return;
        }
        for (int m = 0; m < info.materialInfoList.Count; m++)
        {
            materialInfo material = info.materialInfoList[m];
            setAlphaValue(info, m, material.surfaceMaterial, false, info.originalShader[m], material.originalAlphaColor, removeSurfaceAtEnd);
        }
    }

    public void changeSurfacesToTransparentOrRegularTemporaly(int playerID, int surfaceIndex, bool setTransparentSurface)
    {
        // Only a player listed in the record can switch it, but the materials belong to the
        // surface, so the change applies to the whole surface and not to that player alone.
        if (surfaceIndex < 0 || surfaceIndex >= surfaceInfoList.Count) return;
        surfaceInfo info = surfaceInfoList[surfaceIndex];
        if (!info.playerIDs.Contains(playerID)) return;
        if (setTransparentSurface) setSurfaceTransparent(info);
        else setSurfaceToRegular(surfaceIndex, false);
    }

    public void checkSurfacesToRemove()
    {
        if (!checkSurfaceEnabled) return;
        // Runs backwards because setSurfaceToRegular can drop a record at once, which shifts only
        // the records behind it.
        for (int k = surfaceInfoList.Count - 1; k >= 0; k--)
        {
            if (k >= surfaceInfoList.Count) continue;
            if (surfaceInfoList[k].numberOfPlayersFound == 0) setSurfaceToRegular(k, true);
        }
    }

    /// <summary>Drops every surface whose entity was destroyed, stopping its fades.</summary>
    public void removeDestroyedSurfaces()
    {
        for (int k = surfaceInfoList.Count - 1; k >= 0; k--)
            if (surfaceInfoList[k].surfaceObject == null) removeSurface(surfaceInfoList[k]);
    }

    public void setAlphaValue(surfaceInfo info, int materialIndex, Material? material, bool toTransparent, string originalShader, float originalAlpha, bool removeSurfaceAtEnd)
    {
        if (materialIndex < 0 || materialIndex >= info.materialInfoList.Count) return;
        materialInfo m = info.materialInfoList[materialIndex];
        // Two routines on one material would pull its value toward different targets and both add
        // to the finished count, so the running one is stopped first.
        if (m.alphaBlendRoutine != null) StopRoutine(m.alphaBlendRoutine);
        m.alphaBlendRoutine = null;
        if (material == null) return;
        m.alphaBlendRoutine = StartRoutine(fadeMaterial(info, m, material, toTransparent, originalShader, originalAlpha, removeSurfaceAtEnd));
    }

    /// <summary>
    /// Starts from the value the material holds now, so a fade reversed halfway continues without a
    /// jump. With the default settings, an alpha of 1 reaches 0.2 at 5 per second in about 0.16
    /// seconds.
    /// </summary>
    IEnumerator fadeMaterial(surfaceInfo info, materialInfo m, Material material, bool toTransparent, string originalShader, float originalAlpha, bool removeSurfaceAtEnd)
    {
        float target = originalAlpha;
        if (toTransparent)
        {
            target = alphaTransparency;
            // A finished temporary restore has put the original shader back, so the transparent
            // one must return before the alpha drops. The flag stays set until the last material
            // is done, so the other materials of the surface see it too.
            if (info.changingToOriginalTemporaly && info.customShader != null) material.ShaderName = info.customShader;
        }
        if (useAlphaColor)
        {
            Color color = material.GetColor(colorPropertyName);
            while (true)
            {
                color.a = MathUtil.MoveTowards(color.a, target, Time.DeltaTime * alphaBlendSpeed);
                material.SetColor(colorPropertyName, color);
                // The exact comparison relies on MoveTowards returning the target itself once it
                // is within one step.
                if (color.a == target) break;
                yield return null;
            }
        }
        else if (!material.HasProperty(transparentAmountName))
        {
            // With no property to fade, the material waits one frame and then counts as finished,
            // so it does not hold up the others.
            yield return null;
        }
        else
        {
            // A restore drives this property to originalAlpha, which is the colour's alpha at
            // registration, or 1 when the material had no such colour.
            float amount = material.GetFloat(transparentAmountName);
            while (true)
            {
                amount = MathUtil.MoveTowards(amount, target, Time.DeltaTime * alphaBlendSpeed);
                material.SetFloat(transparentAmountName, amount);
                if (amount == target) break;
                yield return null;
            }
        }
        // Waits until the value has arrived, so the surface fades back under the transparent
        // shader instead of switching abruptly.
        if (!toTransparent) material.ShaderName = originalShader;
        // Cleared before removeSurface can run below, which would otherwise stop the very routine
        // that is calling it.
        m.alphaBlendRoutine = null;
        info.currentMaterialsChangedAmount++;
        // With three materials, the first two to finish only raise the count to 1 and 2; the third
        // makes it 3 and settles the surface's state.
        bool allEnded = info.currentMaterialsChangedAmount >= info.materialsAmount;
        if (!info.changingToOriginalActive && allEnded)
        {
            info.changingToTransparentActive = false;
            info.changingToOriginalTemporaly = false;
        }
        else if (info.changingToOriginalActive && removeSurfaceAtEnd && allEnded)
        {
            removeSurface(info);
        }
    }

    void removeSurface(surfaceInfo info)
    {
        for (int m = 0; m < info.materialInfoList.Count; m++)
        {
            materialInfo material = info.materialInfoList[m];
            if (material.alphaBlendRoutine != null) StopRoutine(material.alphaBlendRoutine);
            material.alphaBlendRoutine = null;
        }
        // Looked up by record, since the entity may be destroyed by now. Removing the same index
        // from both lists keeps them aligned, and a record already gone gives -1.
        int index = surfaceInfoList.IndexOf(info);
        if (index < 0) return;
        surfaceInfoList.RemoveAt(index);
        surfaceObjectList.RemoveAt(index);
    }
}
