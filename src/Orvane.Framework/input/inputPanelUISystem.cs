using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>The on-screen action panel of a player, linked to the player's input panel system.</summary>
public class inputPanelUISystem : Component
{
    public playerInputPanelSystem? mainPlayerInputPanelSystem;
    public Entity? inputPanelGameObject;
    public Entity? screenActionParent;
    public List<screenActionInfo> screenActionInfoList = new();

    public void setInputPanelGameObjectActiveState(bool state)
    {
        if (inputPanelGameObject != null && inputPanelGameObject.ActiveSelf != state) inputPanelGameObject.SetActive(state);
    }

    public void setMainPlayerInputPanelSystem(playerInputPanelSystem newSystem) => mainPlayerInputPanelSystem = newSystem;

    public void searchPlayerInputPanelSystem(playerInputPanelSystem? newSystem)
    {
        mainPlayerInputPanelSystem = newSystem != null ? newSystem : Scene.Current?.FindObjectOfType<playerInputPanelSystem>();
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.setInputPanelUISystem(this);
    }

    /// <summary>The scene editor's refresh hook; nothing while the game runs.</summary>
    public void updateComponent()
    {
    }
}
