using Orvane.Engine;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Game.Menu;

/// <summary>
/// A scene's pages on the desktop: while any of them shows, the player's cursor is free and the player and camera
/// hold still, as for a player menu. Its binding (by group and action name) opens and closes the spawn menu when one
/// is set, or else fires <see cref="pressedWhileOpen"/> while a page shows (the garage's way out on Escape).
/// The binding is looked up by name once; a missing one is reported and the key does nothing.
/// </summary>
public class MenuPagesInput : Component
{
    public Menyaou? menu;
    public string bindingGroup = "Menus", bindingAction = "Vehicle Spawn Menu";
    /// <summary>The binding answers while the game is paused too.</summary>
    public bool readWhilePaused;
    /// <summary>The pages; they count as open while any of them is active.</summary>
    public Entity[] pages = [];
    public EventList pressedWhileOpen = new();

    [NotStored] int groupIndex = -1, actionIndex = -1;
    [NotStored] bool bindingLookedUp, menuOpen;
    [NotStored] menuPause? pause;

    /// <summary>Whether a page showed on the last frame.</summary>
    public bool isMenuOpen => menuOpen;

    protected override void OnFrame()
    {
        if (pressed())
        {
            if (menu == null)
            {
                if (anyPageOpen()) pressedWhileOpen.Invoke();
            }
            else if (anyPageOpen())
            {
                menu.disableMenyooComponents();
                menu.QuitMenu();
            }
            else if (!paused())
            {
                menu.LoadMenu();
            }
        }
        bool open = anyPageOpen();
        if (open == menuOpen) return;
        menuOpen = open;
        handOver(open);
    }

    bool pressed()
    {
        inputManager? input = inputManager.Instance;
        if (input == null) return false;
        if (!bindingLookedUp) lookUpBinding(input);
        return groupIndex >= 0 && input.checkPlayerInputButtonFromMultiAxesList(groupIndex, actionIndex, inputManager.buttonType.getKeyDown, 0, readWhilePaused, false);
    }

    void lookUpBinding(inputManager input)
    {
        bindingLookedUp = true;
        for (int g = 0; g < input.multiAxesList.Count; g++)
        {
            if (input.multiAxesList[g].axesName != bindingGroup) continue;
            List<inputManager.Axes> axes = input.multiAxesList[g].axes;
            for (int a = 0; a < axes.Count; a++)
            {
                if (axes[a].Name != bindingAction) continue;
                groupIndex = g;
                actionIndex = a;
                return;
            }
        }
        Log.Warning($"{Name}: MenuPagesInput finds no binding \"{bindingAction}\" in the group \"{bindingGroup}\"; its pages open only from their buttons");
    }

    bool anyPageOpen()
    {
        for (int i = 0; i < pages.Length; i++)
            if (pages[i] != null && pages[i].ActiveSelf) return true;
        return false;
    }

    bool paused()
    {
        menuPause? p = findPause();
        return p != null && p.isGamePaused();
    }

    menuPause? findPause()
    {
        if (pause == null) pause = Entity.Scene!.FindObjectOfType<menuPause>();
        return pause;
    }

    /// <summary>The cursor, the camera and the player's movement go to the menu while it is open, and back after.</summary>
    void handOver(bool open)
    {
        menuPause? p = findPause();
        if (p == null) return;
        p.enableOrDisablePlayerMenu(open, true, false);
        // A click on the menu is not a click in the world, which would take the cursor back.
        p.setIgnoreHideCursorOnClickActiveState(open);
        // Back to play the cursor goes back to the camera (closing a player menu alone leaves it free for the next).
        if (!open && !p.isGamePaused()) menuPause.setCursorLockState(true);
    }
}
