/*
 * Writes one color into the scene render system's three ambient slots, so sky side, equator and
 * ground match; the numeric overloads build a Color and end in the Color overload, which makes the
 * checks.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>Sets the scene's ambient light from event lists.</summary>
public class simpleLightingModifier : Component
{
    public bool lightingAmbientEquatorSettingEnabled = true;
    public bool showDebugPrint;

    public void setAmbientColor(Color color)
    {
        if (!lightingAmbientEquatorSettingEnabled || Entity.Scene == null) return;
        if (showDebugPrint) Log.Info(color.ToString());
        RenderSystem render = Entity.Scene.GetOrAddSystem<RenderSystem>();
        render.AmbientColor = color;
        render.AmbientEquatorColor = color;
        render.AmbientGroundColor = color;
    }

    public void setAmbientColor(float x, float y, float z, float w) => setAmbientColor(new Color(x, y, z, w));

    /// <summary>
    /// The value fills all four channels, alpha too: 0.5 gives (0.5, 0.5, 0.5, 0.5).
    /// </summary>
    public void setAmbientColor(float value) => setAmbientColor(value, value, value, value);
}
