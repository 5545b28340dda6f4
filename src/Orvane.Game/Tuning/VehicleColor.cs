/*
 * Turns three slider values into one colour on a material that the scene owns. Enabling swaps a
 * shared paint for a copy and paints once; the first frame then loads the stored values into the
 * sliders, starts listening and paints again. After that, a slider change stores all three
 * channels and repaints. Painting and storing both read a channel from its slider, or from the
 * preferences where that slider is missing.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Game.Tuning;

/// <summary>The paint page: three sliders recolour the paint material and are kept in the preferences.</summary>
public class VehicleColor : Component
{
    public static readonly string redPrefsKey = "redSliderValue", greenPrefsKey = "greenSliderValue", bluePrefsKey = "blueSliderValue";
    public static readonly Color defaultColor = new(1f, 0.3259301f, 0f, 1f);
    public const string colorProperty = "_Color";
    public const string noMaterialText = "paintJobMaterial is not assigned.";

    public Material? paintJobMaterial;
    public Slider? redSlider, greenSlider, blueSlider;

    /// <summary>
    /// Both flags only go from false to true: one keeps a re-enable from copying the paint again,
    /// the other keeps the listeners from being added twice.
    /// </summary>
    [NotStored] bool listening, paintOwned;

    protected override void OnEnable()
    {
        ownPaint();
        if (paintJobMaterial != null) ChangeColor();
        else Log.Error(noMaterialText);
    }

    protected override void OnFirstFrame()
    {
        setUp(redSlider, redPrefsKey, defaultColor.r);
        setUp(greenSlider, greenPrefsKey, defaultColor.g);
        setUp(blueSlider, bluePrefsKey, defaultColor.b);
        // Listening only now, so putting the stored values on the sliders writes nothing back.
        if (!listening)
        {
            listening = true;
            if (redSlider != null) redSlider.OnValueChanged.AddListener(onSlider);
            if (greenSlider != null) greenSlider.OnValueChanged.AddListener(onSlider);
            if (blueSlider != null) blueSlider.OnValueChanged.AddListener(onSlider);
        }
        // The paint set on enabling came from whatever the sliders held before setUp, so it is
        // redone with the stored values.
        ChangeColor();
    }

    void ownPaint()
    {
        // Without a material the flag stays false, so a later enable can still take ownership.
        if (paintOwned || paintJobMaterial == null) return;
        paintOwned = true;
        paintJobMaterial = sceneOwnPaint(Entity, paintJobMaterial);
    }

    /// <summary>
    /// A paint loaded from the content is shared by every scene loaded in the process: the scene paints its own copy,
    /// put on each of its renderers that shows the shared one, so a second scene keeps its own colour.
    /// </summary>
    internal static Material sceneOwnPaint(Entity entity, Material shared)
    {
        // A material with no asset path is painted directly, with no copy made.
        if (shared.AssetPath.Length == 0 || entity.Scene == null) return shared;
        var own = new Material(shared);
        // Inactive renderers are included, or a part shown later would still carry the shared
        // paint.
        List<Renderer> renderers = entity.Scene.FindObjectsOfType<Renderer>(includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
            if (ReferenceEquals(renderers[i].SharedMaterial, shared)) renderers[i].SharedMaterial = own;
        return own;
    }

    void setUp(Slider? slider, string key, float defaultValue)
    {
        if (slider == null)
        {
            Log.Warning($"{Name}: VehicleColor has no slider for \"{key}\"; that channel stays at the stored value");
            return;
        }
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = Math.Clamp(StoredChoices.readFloat(key, defaultValue, Name), 0f, 1f);
    }

    /// <summary>
    /// The passed value is ignored because all three channels are read afresh.
    /// </summary>
    void onSlider(float value) => OnSliderValueChanged();

    public void OnSliderValueChanged()
    {
        // A channel without a slider writes back its stored value, clamped: 1.7 would be saved as
        // 1.
        float r = channel(redSlider, redPrefsKey, defaultColor.r), g = channel(greenSlider, greenPrefsKey, defaultColor.g), b = channel(blueSlider, bluePrefsKey, defaultColor.b);
        StoredChoices.writeFloat(redPrefsKey, r);
        StoredChoices.writeFloat(greenPrefsKey, g);
        StoredChoices.writeFloat(bluePrefsKey, b);
        StoredChoices.save();
        Log.Info("Red: " + r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info("Green: " + g.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info("Blue: " + b.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ChangeColor();
    }

    float channel(Slider? slider, string key, float defaultValue) =>
        slider != null ? slider.Value : Math.Clamp(StoredChoices.readFloat(key, defaultValue, Name), 0f, 1f);

    public void ChangeColor()
    {
        if (paintJobMaterial == null)
        {
            Log.Error(noMaterialText);
            return;
        }
        // Alpha is fixed at 1, so the sliders cannot change it.
        paintJobMaterial.SetColor(colorProperty, new Color(channel(redSlider, redPrefsKey, defaultColor.r),
            channel(greenSlider, greenPrefsKey, defaultColor.g), channel(blueSlider, bluePrefsKey, defaultColor.b), 1f));
    }
}
