using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

public partial class menuPause
{
    /// <summary>A pause-screen menu: the pause screen, the death screen and their sub-screens.</summary>
    public class submenuInfo
    {
        public string Name = string.Empty;
        public Entity? menuGameObject;
        public bool isSubMenu;
        public bool setSelectedUIGameObjectOnOpenMenu;
        public Entity? UIGameObjectToSelectOnOpenMenu;
        [NotStored] public bool menuOpened;
        public bool useEventOnOpen;
        public EventList eventOnOpen = new();
        public bool useEventOnClose;
        public EventList eventOnClose = new();
    }

    /// <summary>A menu the player cycles through while playing; its event opens or closes it.</summary>
    public class playerMenuInfo
    {
        public string Name = string.Empty;
        public bool menuCanBeUsed = true;
        public ingameMenuPanel? mainIngameMenuPanel;
        public bool mainIngameMenuPanelAssigned;
        public bool closeMenuIfGamePaused;
        public EventList currentMenuEvent = new();
    }

    /// <summary>The open state of a player menu by name and what opening it changes in the game.</summary>
    public class ingameMenuInfo
    {
        public string Name = string.Empty;
        public bool canUsePreviousNextMenuButtons = true;
        [NotStored] public bool menuOpened;
        public bool mainIngameMenuPanelAssigned;
        public ingameMenuPanel? mainIngameMenuPanel;
        public bool closeMenuIfGamePaused;
        public bool useMenuCanvasGroup;
        public CanvasGroup? menuCanvasGroup;
        public Entity? menuPanelGameObject;
        public Entity? menuPanelPrefab;
        public Transform? parentForMenuPanelInstantiated;
        public bool setCustomTimeScale;
        public float customTimeScale;
        public bool pauseAIWhenOpenMenu;
        public int pauseCharacterPriority = 1;
        public bool setNewMouseCursorControllerSpeed;
        public float newMouseCursroControllerSpeed;
        public bool useEventOnOpenClose;
        public EventList eventOnOpen = new();
        public EventList eventOnClose = new();
        public EventList closeMenuEvent = new();
        [NotStored] public Routine? canvasGroupCoroutine;

        /// <summary>The time scale in force when the menu opened, given back when it closes.</summary>
        [NotStored] public float timeScaleBeforeOpening = 1f;
    }

    /// <summary>One of the player's UI canvases.</summary>
    public class canvasInfo
    {
        public string Name = string.Empty;
        public Canvas? mainCanvas;
        public CanvasScaler? mainCanvasScaler;
    }
}
