using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>What a player does with a pickup and the inventory menu, headless: E beside it, I, a slot's options and one of them.</summary>
internal sealed class InventoryMenuSteps(SceneHarness h)
{
    public readonly Entity Player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    public inventoryManager Inventory => Player.GetComponent<inventoryManager>()!;

    /// <summary>Stands just south of the pickup, facing it, and presses E.</summary>
    public void TakeWithE(Vector3 pickup)
    {
        Vector3 at = pickup - new Vector3(0f, 0f, 0.8f);
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.3f);
        h.Hold(KeyCode.E, 1);
        h.StepSeconds(0.5f);
    }

    public void Tap(KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    public inventoryInfo Slot(string name) => Inventory.inventoryList.First(s => s.Name == name && s.amount > 0);

    /// <summary>A click on the slot: the first selects it, a second on the selected one shows its options.</summary>
    public void Press(string name)
    {
        Slot(name).button!.OnClick.Invoke();
        h.Step(2);
    }

    public void Options(string name)
    {
        Press(name);
        Press(name);
    }

    public Entity OptionButton(string option) => h.Scene.AllEntities(true).First(e => e.Name == option + " Option");

    public void Option(string option)
    {
        OptionButton(option).GetComponent<Button>()!.OnClick.Invoke();
        h.Step(2);
    }

    /// <summary>The item message's text, where uses and combinations say what they did.</summary>
    public string Message() => Inventory.usedObjectMessage!.GetComponentInChildren<Text>(true)!.Value;
}
