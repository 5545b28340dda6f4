/*
 * Builds one button per elevator floor on the first frame and turns a pressed button into a floor
 * request. A button's position in floorButtonList is its floor index, and goToFloor relies on that
 * to call goToNumberFloor. When the cabin accepts, the panel's electronicDevice is taken out of
 * use.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>The floor panel inside a cabin: one button per floor, each asking the cabin for its floor.</summary>
public class elevatorFloorsPanel : Component
{
    public Entity? elevator;
    public Entity? floorButton;
    public RectTransform? floorListContent;
    public elevatorSystem? elevatorManager;
    [NotStored] public List<Entity> floorButtonList = new();
    [NotStored] public bool usingPanel;
    public electronicDevice? deviceManager;

    protected override void OnFirstFrame()
    {
        if (elevatorManager == null && elevator != null) elevatorManager = elevator.GetComponent<elevatorSystem>();
        if (elevatorManager == null)
            Log.Warning($"elevatorFloorsPanel on '{Entity.Name}': no elevator with an elevatorSystem (elevatorManager); the panel has no buttons");
        else if (floorButton == null)
            Log.Warning($"elevatorFloorsPanel on '{Entity.Name}': no floorButton template; the panel has no buttons");
        else
        {
            var texts = new List<Text>();
            // This runs once, so a floor added to the elevator later gets no button.
            for (int f = 0; f < elevatorManager.floors.Count; f++)
            {
                Entity copy = EngineObject.Instantiate(floorButton, System.Numerics.Vector3.Zero, floorButton.Transform.Rotation);
                if (floorListContent != null) copy.Transform.SetParent(floorListContent, false);
                // Scale and position are set after parenting so that they are relative to the list
                // content.
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                texts.Clear();
                copy.GetComponentsInChildren(texts, true);
                // The label shows the floor's own floorNumber, while the name below counts from 1:
                // index 0 becomes "Floor - 1" whatever its label.
                if (texts.Count > 0) texts[0].Value = elevatorManager.floors[f].floorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.Name = "Floor - " + (f + 1);
                floorButtonList.Add(copy);
            }
            // The template is hidden only after the copies have been made from it.
            floorButton.SetActive(false);
        }
        if (deviceManager == null) deviceManager = GetComponent<electronicDevice>();
    }

    public void activateElevatorFloorPanel() => usingPanel = !usingPanel;

    public void goToFloor(Entity? button)
    {
        if (elevatorManager == null || button == null) return;
        int index = floorButtonList.IndexOf(button);
        if (index < 0) return;
        // A refused request, such as one for the current floor or during a move, leaves the panel
        // in use.
        if (elevatorManager.goToNumberFloor(index) && deviceManager != null) deviceManager.setDeviceState(false);
    }
}
