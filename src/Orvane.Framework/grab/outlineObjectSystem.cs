using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Grab;

/// <summary>Highlights an object by swapping its renderers' shader while any character asks for it.</summary>
public class outlineObjectSystem : Component
{
    public const string outlineWidthProperty = "_Outline";
    public const string outlineColorProperty = "_OutlineColor";

    public Entity? meshParent;
    public bool useCustomShader;
    public string customShader = string.Empty;
    public float customShaderOutlineWidth;
    public Color customShaderOutlineColor = Color.White;

    [NotStored] public bool renderersStored;
    [NotStored] public List<Renderer> rendererList = new();
    [NotStored] public List<string> originalShaderList = new();
    [NotStored] public List<playerController> playerList = new();
    [NotStored] public bool outlineActive;

    public Entity getMeshParent() => meshParent != null ? meshParent! : Entity;

    public void setOutlineState(bool state, string shaderToApply, float shaderOutlineWidth, Color shaderOutlineColor, playerController? newPlayerToCheck)
    {
        if (state)
        {
            if (newPlayerToCheck != null && !playerList.Contains(newPlayerToCheck!)) playerList.Add(newPlayerToCheck!);
            if (outlineActive) return;
            outlineActive = true;
            storeRenderers();
            string shader = useCustomShader ? customShader : shaderToApply;
            float width = useCustomShader ? customShaderOutlineWidth : shaderOutlineWidth;
            Color color = useCustomShader ? customShaderOutlineColor : shaderOutlineColor;
            for (int i = 0; i < rendererList.Count; i++)
            {
                if (rendererList[i] == null) continue;
                Material material = rendererList[i].Material;
                material.ShaderName = shader;
                material.SetFloat(outlineWidthProperty, width);
                material.SetColor(outlineColorProperty, color);
            }
            return;
        }
        if (!outlineActive) return;
        if (newPlayerToCheck != null) playerList.Remove(newPlayerToCheck!);
        playerList.RemoveAll(static p => p == null);
        if (playerList.Count > 0) return;
        outlineActive = false;
        for (int i = 0; i < rendererList.Count; i++)
        {
            if (rendererList[i] != null) rendererList[i].Material.ShaderName = originalShaderList[i];
        }
    }

    void storeRenderers()
    {
        if (renderersStored) return;
        renderersStored = true;
        getMeshParent().GetComponentsInChildren(rendererList, true);
        for (int i = 0; i < rendererList.Count; i++) originalShaderList.Add(rendererList[i].Material.ShaderName);
    }
}
