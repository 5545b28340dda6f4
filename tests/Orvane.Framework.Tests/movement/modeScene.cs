/*
 * Lets tests follow how exclusive movement modes take over from each other and hand control back.
 * Two logging modes share one controller, and a manager holds an entry of the same name for each.
 * Modes and manager events write to one list, so a test can check the order of events across both.
 * Starting or stopping a mode drives the sequence, and the input and weapon components give the
 * manager state to work on.
 */
using Orvane.Framework.Tests.Weapons;
using Orvane.Character;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Movement;

/// <summary>A mode written as every mode is: its guards, the take-over and give-back of the base, a log of what it did.</summary>
internal sealed class logMode : externalControllerBehavior
{
    public playerController controller = null!;
    public List<string> log = null!;
    public bool active;
    public bool ignoresPause;

    /// <summary>
    /// Returns false with this mode's state unchanged when use is paused, when it is already
    /// active, or when the other mode doesn't yield. ignoresPause skips only the first of these
    /// guards.
    /// </summary>
    public bool start()
    {
        if (!ignoresPause && controller.isUseExternalControllerBehaviorPaused()) return false;
        if (active) return false;
        // Asked before any state here changes, so lines another mode logs while ending stand ahead
        // of this mode's start line.
        if (!endOtherModeToTakeOver(controller)) return false;
        active = true;
        setBehaviorCurrentlyActiveState(true);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        // Logged before the controller is told, so whatever is logged during that call comes after
        // "A start".
        log.Add(behaviorName + " start");
        controller.setExternalControllerBehavior(this);
        return true;
    }

    /// <summary>
    /// A paused controller blocks stopping too: the mode stays active and nothing is logged, unless
    /// ignoresPause is set.
    /// </summary>
    public void stop()
    {
        if (!ignoresPause && controller.isUseExternalControllerBehaviorPaused()) return;
        if (!active) return;
        // Cleared before control is given back, so a nested call to stop returns at the guard
        // above and the end is logged once.
        active = false;
        setBehaviorCurrentlyActiveState(false);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        log.Add(behaviorName + " end");
        giveBackControl(controller);
    }

    public override void disableExternalControllerState() => stop();

    public override void setCurrentPlayerActionSystemCustomActionCategoryID() => sendActionCategory(controller);
}

/// <summary>The humanoid on the ground with two modes, A and B, and the manager holding an entry for each.</summary>
internal sealed class modeScene : IDisposable
{
    public readonly characterScene S = controllerTestKit.humanoidOnGround();
    public readonly List<string> Log = new();
    public readonly externalControllerBehaviorManager Manager;
    public readonly playerInputManager Input;
    public readonly playerWeaponsManager Weapons;
    public readonly logMode A, B;

    public playerController Controller => S.Controller;

    public modeScene()
    {
        Input = S.Controller.Entity.AddComponent<playerInputManager>();
        // The two axis groups start in different states, so a test can tell earlier states put
        // back from every group switched on.
        Input.multiAxesList.Add(new playerInputManager.multiAxes { axesName = "Weapons", currentlyActive = true });
        Input.multiAxesList.Add(new playerInputManager.multiAxes { axesName = "Powers", currentlyActive = false });
        Weapons = S.H.Create<playerWeaponsManager>("Weapons");
        Manager = S.H.Create<externalControllerBehaviorManager>("Modes");
        Manager.mainPlayerInputManager = Input;
        Manager.mainPlayerWeaponsManager = Weapons;
        Manager.playerTransform = S.Controller.Transform;
        A = mode("A");
        B = mode("B");
        // Entry names repeat the behaviorName of the modes, giving each mode a manager entry under
        // its own name.
        entry("A");
        entry("B");
        S.Controller.mainExternalControllerBehaviorManager = Manager;
        S.Step();
    }

    public logMode mode(string name)
    {
        var m = S.Controller.Entity.AddComponent<logMode>();
        m.behaviorName = name;
        m.controller = S.Controller;
        m.log = Log;
        return m;
    }

    /// <summary>
    /// The listeners write to the shared Log, for example "manager A begins". With no inputs given,
    /// the entry's pause list gains nothing.
    /// </summary>
    public externalControllerBehaviorManager.externalControllerInfo entry(string name, params string[] inputs)
    {
        var info = new externalControllerBehaviorManager.externalControllerInfo { Name = name, useEventsOnStateChange = true };
        info.eventOnStateActive.AddListener(() => Log.Add("manager " + name + " begins"));
        info.eventOnStatDeactive.AddListener(() => Log.Add("manager " + name + " ends"));
        foreach (string input in inputs) info.customInputToPauseOnActionInfoList.Add(new playerActionSystem.inputToPauseOnActionIfo { inputName = input });
        Manager.externalControllerInfoList.Add(info);
        return info;
    }

    /// <summary>
    /// Takes the first match. An unknown name gives the default value, and the ! only silences the
    /// compiler about it.
    /// </summary>
    public externalControllerBehaviorManager.externalControllerInfo Entry(string name) => Manager.externalControllerInfoList.Find(e => e.Name == name)!;

    public bool inputOn(string name) => Input.getPlayerInputMultiAxesState(name);

    /// <summary>A firearm drawn in third person, aimed and firing.</summary>
    public void armed()
    {
        // State is set on the manager directly and no step is run here, so a test can start a mode
        // before the next frame.
        Weapons.Carried(true);
        Weapons.carryingWeaponInThirdPerson = true;
        Weapons.aimingWeapons = true;
        Weapons.shootingSingleWeapon = true;
    }

    public void Dispose() => S.Dispose();
}
