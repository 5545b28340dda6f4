/*
 * Reads three colour channels from the preferences through StoredChoices and sets them on
 * PaintMaterial, at the first frame and at each later call of CheckAndApply. The first pass that
 * has a material swaps it for what VehicleColor.sceneOwnPaint returns, and later passes colour
 * that one. Without a material it logs an error and stops.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tuning;

/// <summary>Puts the stored paint colour on a material when its scene starts.</summary>
public class ColorCheck : Component
{
    public static readonly string redPrefsKey = "redSliderValue", greenPrefsKey = "greenSliderValue", bluePrefsKey = "blueSliderValue";
    public static readonly Color defaultColor = new(1f, 0.3259301f, 0f, 1f);
    public const string loadedText = "Color Loaded and Updated Successfully - ";
    public const string noMaterialText = "PaintMaterial is not assigned.";

    public Material? PaintMaterial;

    [NotStored] bool paintOwned;

    protected override void OnFirstFrame() => CheckAndApply();

    public void CheckAndApply()
    {
        // Each channel stands alone: with only green stored, as 1.4, green is clamped to 1 while
        // red and blue take the default 1 and 0.
        var colour = new Color(
            StoredChoices.readFloat(redPrefsKey, defaultColor.r, 0f, 1f, Name),
            StoredChoices.readFloat(greenPrefsKey, defaultColor.g, 0f, 1f, Name),
            StoredChoices.readFloat(bluePrefsKey, defaultColor.b, 0f, 1f, Name), 1f);
        if (PaintMaterial == null)
        {
            Log.Error(noMaterialText);
            return;
        }
        // Once only, so a repeated call does not put the swapped material through sceneOwnPaint
        // again.
        if (!paintOwned)
        {
            paintOwned = true;
            PaintMaterial = VehicleColor.sceneOwnPaint(Entity, PaintMaterial);
        }
        PaintMaterial.SetColor(VehicleColor.colorProperty, colour);
        Log.Info(loadedText + colour);
    }
}
