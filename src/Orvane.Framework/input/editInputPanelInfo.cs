using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>The rebinding menu's page template: where its buttons are made and the entity kept last.</summary>
public class editInputPanelInfo : Component
{
    public Entity? editInputPanelGameObject;
    public Entity? editButtonInputGameObject;
    public Entity? bottomGameObject;
    public Transform? buttonsParent;
}
