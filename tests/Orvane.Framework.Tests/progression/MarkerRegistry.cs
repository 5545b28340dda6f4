using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

/// <summary>A scene's marker registry with plain icon kinds, and a canvas for a player's markers.</summary>
public static class MarkerRegistry
{
    /// <summary>The registry, each kind's icon a template that is its own on-screen mark.</summary>
    public static screenObjectivesSystem Create(SceneHarness h, params string[] kinds)
    {
        var registry = h.Create(screenObjectivesSystem.mainManagerName).AddComponent<screenObjectivesSystem>();
        for (int i = 0; i < kinds.Length; i++)
        {
            Entity icon = h.Create(kinds[i]);
            icon.UseTransform<RectTransform>();
            icon.AddComponent<Image>();
            var parts = icon.AddComponent<objectiveIconInfo>();
            icon.SetActive(false);
            registry.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconElement { name = kinds[i], iconInfoElement = parts, changeObjectiveColors = false });
        }
        return registry;
    }

    /// <summary>Gives the player's markers a canvas to stand on.</summary>
    public static Transform Canvas(SceneHarness h, playerScreenObjectivesSystem marks)
    {
        Entity canvas = h.Create("Marker Canvas");
        canvas.AddComponent<Canvas>();
        marks.objectiveIconParent = canvas.Transform;
        return canvas.Transform;
    }
}
