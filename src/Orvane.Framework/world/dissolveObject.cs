using System.Collections;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.World;

/// <summary>What a dissolve found to remove: each kind goes its own way at the end.</summary>
public enum typeObjectFound
{
    vehicle = 0,
    regularObject = 1,
    npc = 2,
}

/// <summary>
/// Dissolves a hit object (its character or vehicle when it has one): every material of it takes the
/// dissolve shader, whose amount rises after each physics step, and the object is removed the way its kind
/// needs once its time is up. Cancelling gives every material its own shader back.
/// </summary>
public class dissolveObject : Component
{
    /// <summary>The host's dissolve shader: pixels whose noise is below the amount are cut, an edge band takes the colour.</summary>
    public const string defaultShaderName = "Dissolve";
    public const string amountFieldName = "_Amount";

    public bool dissolveObjectEnabled = true;
    public float timeToDestroyObject = 0.9f;
    public float dissolveDelay;
    public float dissolveSpeed = 0.2f;
    public string shaderToApply = defaultShaderName;
    public Texture? dissolveTexture;
    public Color dissolveColor;
    public float dissolveColorAlpha;
    public string dissolveShaderFieldName = amountFieldName;
    public string dissolveShaderTextureFieldName = "_DissolveTexture";
    public string dissolveShaderColorFieldName = "_DissolveColor";
    public string dissolveShaderAlphaColorFieldName = "_DissolveColorAlpha";
    public bool useGameObjectList;
    public List<Entity> gameObjectList = new();

    [NotStored] public Entity? objectToDissolve;
    [NotStored] public bool objectToDissolveFound;
    [NotStored] public bool ignoreDissolveObjectEnabled;
    [NotStored] public typeObjectFound currentTypeObjectFound;
    /// <summary>The dissolve amount: from 0, never reset, so a second activation goes on from where it was.</summary>
    [NotStored] public float currentFadeValue;
    [NotStored] public float lastTimeDissolveActivated;
    [NotStored] public readonly List<Renderer> rendererParts = new();
    [NotStored] public readonly List<string> originalShader = new();
    [NotStored] public readonly List<Material> materialList = new();

    [NotStored] Routine? dissolveRoutine;
    readonly List<Renderer> found = new();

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

    public void activateDissolve(Entity? newOjectToDissolve)
    {
        if (!dissolveObjectEnabled || ignoreDissolveObjectEnabled) return;
        if (newOjectToDissolve != null)
        {
            objectToDissolve = newOjectToDissolve;
            if (newOjectToDissolve.GetComponent<Rigidbody>() != null)
            {
                currentTypeObjectFound = typeObjectFound.regularObject;
                objectToDissolveFound = true;
            }
            if (applyDamage.isCharacter(newOjectToDissolve))
            {
                objectToDissolve = applyDamage.getCharacter(newOjectToDissolve);
                currentTypeObjectFound = typeObjectFound.npc;
                objectToDissolveFound = objectToDissolve != null;
            }
            else if (applyDamage.isVehicle(newOjectToDissolve))
            {
                objectToDissolve = applyDamage.getVehicle(newOjectToDissolve);
                currentTypeObjectFound = typeObjectFound.vehicle;
                objectToDissolveFound = objectToDissolve != null;
            }
        }
        if (objectToDissolveFound && objectToDissolve != null)
        {
            outlineObjectSystem? outline = objectToDissolve.GetComponent<outlineObjectSystem>();
            if (outline != null) outline.disableOutlineAndRemoveUsers();
            storeRenderElements();
        }
        lastTimeDissolveActivated = Time.TimeSinceStart;
        StopRoutine(dissolveRoutine);
        dissolveRoutine = StartRoutine(dissolveSteps());
    }

    IEnumerator dissolveSteps()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            if (!objectToDissolveFound) continue;
            float since = Time.TimeSinceStart - lastTimeDissolveActivated;
            if (since <= dissolveDelay) continue;
            currentFadeValue += Time.DeltaTime * dissolveSpeed;
            if (currentFadeValue <= 1f)
                for (int i = 0; i < materialList.Count; i++) materialList[i].SetFloat(dissolveShaderFieldName, currentFadeValue);
            if (since > timeToDestroyObject)
            {
                dissolveRoutine = null;
                destroyObject();
                yield break;
            }
        }
    }

    public void cancelDissolve()
    {
        objectToDissolveFound = false;
        // Every cancel gives the shaders back, also during the delay: they were swapped at activation.
        for (int i = 0; i < materialList.Count; i++) materialList[i].ShaderName = originalShader[i];
        StopRoutine(dissolveRoutine);
        dissolveRoutine = null;
    }

    public void setDissolveObjectEnabledState(bool state) => dissolveObjectEnabled = state;

    public void setIgnoreDissolveObjectEnabledState(bool state) => ignoreDissolveObjectEnabled = state;

    public void destroyObject()
    {
        if (!EngineObject.IsAlive(objectToDissolve)) return;
        Entity target = objectToDissolve!;
        if (useGameObjectList)
            for (int i = 0; i < gameObjectList.Count; i++)
                if (EngineObject.IsAlive(gameObjectList[i])) EngineObject.Destroy(gameObjectList[i]);
        switch (currentTypeObjectFound)
        {
            case typeObjectFound.vehicle:
                vehicleHUDManager? hub = target.GetComponent<vehicleHUDManager>();
                if (hub != null) hub.destroyVehicleAtOnce();
                break;
            case typeObjectFound.npc:
                playerController? controller = target.GetComponent<playerController>();
                if (controller != null) controller.destroyCharacterAtOnce();
                else EngineObject.Destroy(target);
                break;
            default:
                EngineObject.Destroy(target);
                break;
        }
    }

    public void storeRenderElements()
    {
        // A second activation must remember the materials' own shaders, not the dissolve shader they carry now.
        for (int i = 0; i < materialList.Count; i++) materialList[i].ShaderName = originalShader[i];
        rendererParts.Clear();
        originalShader.Clear();
        materialList.Clear();
        if (string.IsNullOrEmpty(shaderToApply))
            Log.Warning($"the dissolve on '{Entity.Name}' has no shader to apply; its materials keep their own");
        if (useGameObjectList)
        {
            for (int i = 0; i < gameObjectList.Count; i++)
                if (EngineObject.IsAlive(gameObjectList[i])) collectRenderers(gameObjectList[i]);
        }
        else if (objectToDissolve != null)
        {
            collectRenderers(objectToDissolve);
        }
        bool swap = !string.IsNullOrEmpty(shaderToApply);
        for (int i = 0; i < rendererParts.Count; i++)
        {
            Material m = rendererParts[i].Material;
            originalShader.Add(m.ShaderName);
            materialList.Add(m);
            if (swap) m.ShaderName = shaderToApply;
            m.SetTexture(dissolveShaderTextureFieldName, dissolveTexture);
            m.SetColor(dissolveShaderColorFieldName, dissolveColor);
            m.SetFloat(dissolveShaderAlphaColorFieldName, dissolveColorAlpha);
        }
    }

    // Only renderers whose material names a shader have one to swap.
    void collectRenderers(Entity root)
    {
        found.Clear();
        root.GetComponentsInChildren(found, true);
        for (int i = 0; i < found.Count; i++)
        {
            Material shared = found[i].SharedMaterial ?? Renderer.DefaultMaterial;
            if (string.IsNullOrEmpty(shared.ShaderName)) continue;
            if (!rendererParts.Contains(found[i])) rendererParts.Add(found[i]);
        }
    }
}
