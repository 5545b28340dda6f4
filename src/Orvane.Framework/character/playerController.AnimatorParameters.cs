/*
 * Turns the animator parameter names into what the controller uses to write them, in two stages.
 * First initilizeAnimatorIDValues hashes the name fields into ids, then
 * findAnimatorParameterPlaces asks the bound animator where some of those ids sit and keeps the
 * answers. The second stage reads the ids, so hashing has to come first; animatorParameterSet
 * links the two, since hashing clears it and so forces a new search. The same name fields feed the
 * content check in writtenAnimatorParameters, so a name and its type have to agree there, in the
 * hashing and in the place search.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Character;

// The animator parameter names (settings), their ids (hashed once on creation), the values behind the
// id parameters and the last written values that keep unchanged parameters from being written again.
public partial class playerController
{
    // Float caches start below any value a parameter takes, so that the first write always happens.
    internal const float unwrittenAnimatorValue = -1f;

    /// <summary>
    /// The content check compares these names exactly, case included, with the controller's
    /// parameters. One that matches nothing, such as "forward" against a controller with "Forward",
    /// makes the check fail as a whole, and the character then moves without the animator.
    /// </summary>
    public string forwardAnimatorName = "Forward";
    public string turnAnimatorName = "Turn";
    public string horizontalAnimatorName = "Horizontal";
    public string verticalAnimatorName = "Vertical";
    public string horizontalStrafeAnimatorName = "Horizontal Strafe";
    public string verticalStrafeAnimatorName = "Vertical Strafe";
    public string onGroundAnimatorName = "OnGround";
    public string crouchAnimatorName = "Crouch";
    public string movingAnimatorName = "Moving";
    public string jumpAnimatorName = "Jump";
    public string jumpLegAnimatorName = "JumpLeg";
    public string strafeModeActiveAnimatorName = "Strafe Mode Active";
    public string movementInputActiveAnimatorName = "Movement Input Active";
    public string movementRelativeToCameraAnimatorName = "Movement Relative To Camera";
    public string movementIDAnimatorName = "Movement ID";
    public string playerModeIDAnimatorName = "Player Mode ID";
    public string movementSpeedAnimatorName = "Movement Speed";
    public string lastTimeInputPressedAnimatorName = "Last Time Input Pressed";
    public string carryingWeaponAnimatorName = "Carrying Weapon";
    public string aimingModeActiveAnimatorName = "Aiming Mode Active";
    public string playerStatusIDAnimatorName = "Player Status ID";
    public string idleIDAnimatorName = "Idle ID";
    public string strafeIDAnimatorName = "Strafe ID";
    public string crouchIDAnimatorName = "Crouch ID";
    public string airIDAnimatorName = "Air ID";
    public string airSpeedAnimatorName = "Air Speed";
    /// <summary>
    /// This name and the next are checked as Trigger parameters, while the direction id after them
    /// is checked as an Int. A controller that has the right names but other types fails the check
    /// just as if they were absent.
    /// </summary>
    public string quickTurnRightDirectionName = "Quick Turn Right Direction";
    public string quickTurnLeftDirectionName = "Quick Turn Left Direction";
    public string quickTurnDirectionIDSpeedName = "Quick Turn Direction ID";
    public string shieldActiveAnimatorName = "Shield Active";
    public string inputAmountName = "Input Amount";
    public string useStrafeLandingName = "Use Strafe Landing";
    public string weaponIDAnimatorName = "Weapon ID";
    /// <summary>
    /// Checked as an Int, like the left arm's name below, whereas the weapon id above is checked as
    /// a Float. The field's spelling has an extra "d" that its text does not have, and the id field
    /// repeats that spelling.
    /// </summary>
    public string rightArmdIDAnimatorName = "Right Arm ID";
    public string leftArmIDAnimatorName = "Left Arm ID";
    public string timeOnAirAnimatorName = "Time On Air";

    // Layer names are kept for the scene's animation set-up; the controller looks no layer up by them.
    public string animatorDeathLayerName = "Death";
    public string animatorDialogueLayerName = "Dialogue";
    public string animatorArmsLayerName = "Arms";
    public string animatorRightHandLayerName = "Right Hand";
    public string animatorLeftHandLayerName = "Left Hand";
    public string animatorRightArmLayerName = "Right Arm";
    public string animatorLeftArmLayerName = "Left Arm";

    /// <summary>
    /// The ids are 0 until initilizeAnimatorIDValues has run. A place search made before that would
    /// look for 0 in place of each id, and its results would stay in use until the ids are hashed
    /// or another parameter set is bound.
    /// </summary>
    internal int forwardAnimatorID;
    internal int turnAnimatorID;
    internal int horizontalAnimatorID;
    internal int verticalAnimatorID;
    internal int horizontalStrafeAnimatorID;
    internal int verticalStrafeAnimatorID;
    internal int onGroundAnimatorID;
    internal int crouchAnimatorID;
    internal int movingAnimatorID;
    internal int jumpAnimatorID;
    internal int jumpLegAnimatorID;
    internal int strafeModeActiveAnimatorID;
    internal int movementInputActiveAnimatorID;
    internal int movementRelativeToCameraAnimatorID;
    internal int movementIDAnimatorID;
    internal int playerModeIDAnimatorID;
    internal int movementSpeedAnimatorID;
    internal int lastTimeInputPressedAnimatorID;
    internal int carryingWeaponAnimatorID;
    internal int aimingModeActiveAnimatorID;
    internal int playerStatusIDAnimatorID;
    internal int idleIDAnimatorID;
    internal int strafeIDAnimatorID;
    internal int crouchIDAnimatorID;
    internal int airIDAnimatorID;
    internal int airSpeedAnimatorID;
    internal int quickTurnRightDirectionID;
    internal int quickTurnLeftDirectionID;
    internal int quickTurnDirectionIDSpeedID;
    internal int shieldActiveAnimatorID;
    internal int inputAmountID;
    internal int useStrafeLandingID;
    internal int weaponIDAnimatorID;
    internal int rightArmdIDAnimatorID;
    internal int leftArmIDAnimatorID;
    internal int timeOnAirAnimatorID;

    internal float lastForwardAnimatorIDValue = unwrittenAnimatorValue;
    internal float lastTurnAnimatorIDValue = unwrittenAnimatorValue;
    internal float lastHorizontalAnimatorIDValue = unwrittenAnimatorValue;
    internal float lastVerticalAnimatorIDValue = unwrittenAnimatorValue;
    internal float lastJumpAnimatorIDValue = unwrittenAnimatorValue;
    internal float lastJumpLegAnimatorIDValue = unwrittenAnimatorValue;
    /// <summary>
    /// The cast gives exactly -1, while currentUseStrafeLanding starts at 0, so the two differ
    /// before the first write, as with the float caches.
    /// </summary>
    internal int lastCurrentUseStrafeLandingValue = (int)unwrittenAnimatorValue;

    /// <summary>
    /// A bool has no spare value to mean "not written yet", as -1 does for the caches above. These
    /// start at false, so a first value of false already equals its cache.
    /// </summary>
    internal bool previousValueOnGroundAnimatorState;
    internal bool previousValueCrouching;
    internal bool previousValueMovingAnimator;
    internal bool previousValueMovementInputActive;
    internal bool previousValueMovementRelativeToCameraState;
    internal bool previousValueCarryingWeaponAnimatorState;
    internal bool previousValueAimingModeActiveAnimatorState;
    internal bool previousValueLastTimeInputPressed;

    // The values behind the id parameters, set from outside.
    [NotStored] public int playerStatusID;
    /// <summary>
    /// A float, unlike the int ids around it, so a fractional idle id can be held here; the
    /// controller parameters checked for the strafe, crouch and air ids are Floats too, although
    /// their values here are whole numbers.
    /// </summary>
    [NotStored] public float currentIdleID;
    [NotStored] public int currentStrafeID;
    [NotStored] public int currentCrouchID;
    // Starts at the regular air id (-1) rather than 0: the animator's ordinary fall is "Air ID" below 0 and every
    // mode gives -1 back when it ends, so a 0 would play a mode's air state before any mode ran.
    [NotStored] public int currentAirID = -1;
    [NotStored] public int currentAirSpeed = 1;
    [NotStored] public int currentShieldActive;
    [NotStored] public int currentUseStrafeLanding;
    [NotStored] public int currentWeaponID;
    [NotStored] public bool usingNewWeaponID;
    /// <summary>
    /// Starts at the same -1 as currentAirID. Changing one start value without the other would make
    /// a new character begin with an air id that is not its regular one.
    /// </summary>
    [NotStored] public int regularAirboneID = -1;

    // Where the parameters written every step sit in the bound controller, so that a step writes them without a lookup by
    // id; found again when the animator is given another controller or the ids are hashed again.
    object? animatorParameterSet;
    /// <summary>
    /// These places belong to the parameter set held in animatorParameterSet and mean nothing for
    /// another one. Before the first search they are 0, which is no sign of a parameter that was
    /// found. Parameters without a place here, such as the crouch and jump ones, have just their
    /// id.
    /// </summary>
    int forwardAnimatorPlace, turnAnimatorPlace, horizontalAnimatorPlace, verticalAnimatorPlace;
    int horizontalStrafeAnimatorPlace, verticalStrafeAnimatorPlace, strafeModeActiveAnimatorPlace;
    int movementIDAnimatorPlace, playerModeIDAnimatorPlace, movementSpeedAnimatorPlace, playerStatusIDAnimatorPlace;
    int idleIDAnimatorPlace, strafeIDAnimatorPlace, crouchIDAnimatorPlace, airIDAnimatorPlace, airSpeedAnimatorPlace;
    int shieldActiveAnimatorPlace, inputAmountPlace;

    /// <summary>
    /// Cheap enough to call often: while the same parameter set stays bound, it ends after one
    /// reference comparison. The ids must be hashed beforehand.
    /// </summary>
    void findAnimatorParameterPlaces(Animator anim)
    {
        object? set = anim.ParameterSet;
        // With no set bound, nothing is remembered and the old places stay as they are, so a later
        // call searches once a set is there. Sets are compared by identity, so another set object
        // triggers a new search even if its parameters are the same.
        if (set == null || ReferenceEquals(set, animatorParameterSet)) return;
        // Remembered before the searches, so whatever they return, also for a parameter that is
        // not found, is kept until another set is bound or the ids are hashed again.
        animatorParameterSet = set;
        const AnimatorControllerParameterType F = AnimatorControllerParameterType.Float;
        // Each search gives the id together with a type, which has to be the type listed for that
        // name in writtenAnimatorParameters. Changing a type in one spot calls for the same change
        // in the other.
        forwardAnimatorPlace = anim.ParameterPlace(forwardAnimatorID, F);
        turnAnimatorPlace = anim.ParameterPlace(turnAnimatorID, F);
        horizontalAnimatorPlace = anim.ParameterPlace(horizontalAnimatorID, F);
        verticalAnimatorPlace = anim.ParameterPlace(verticalAnimatorID, F);
        horizontalStrafeAnimatorPlace = anim.ParameterPlace(horizontalStrafeAnimatorID, F);
        verticalStrafeAnimatorPlace = anim.ParameterPlace(verticalStrafeAnimatorID, F);
        // The one Bool among the places; the others are searched as Floats.
        strafeModeActiveAnimatorPlace = anim.ParameterPlace(strafeModeActiveAnimatorID, AnimatorControllerParameterType.Bool);
        movementIDAnimatorPlace = anim.ParameterPlace(movementIDAnimatorID, F);
        playerModeIDAnimatorPlace = anim.ParameterPlace(playerModeIDAnimatorID, F);
        movementSpeedAnimatorPlace = anim.ParameterPlace(movementSpeedAnimatorID, F);
        playerStatusIDAnimatorPlace = anim.ParameterPlace(playerStatusIDAnimatorID, F);
        idleIDAnimatorPlace = anim.ParameterPlace(idleIDAnimatorID, F);
        strafeIDAnimatorPlace = anim.ParameterPlace(strafeIDAnimatorID, F);
        crouchIDAnimatorPlace = anim.ParameterPlace(crouchIDAnimatorID, F);
        airIDAnimatorPlace = anim.ParameterPlace(airIDAnimatorID, F);
        airSpeedAnimatorPlace = anim.ParameterPlace(airSpeedAnimatorID, F);
        shieldActiveAnimatorPlace = anim.ParameterPlace(shieldActiveAnimatorID, F);
        inputAmountPlace = anim.ParameterPlace(inputAmountID, F);
    }

    /// <summary>Hashes the parameter names into their ids; names changed later have no effect.</summary>
    public void initilizeAnimatorIDValues()
    {
        // Without this, hashing a changed name while the same controller stays bound would leave
        // the old places in use: the set would still be the same object, and
        // findAnimatorParameterPlaces would return early.
        animatorParameterSet = null;
        // Hashing needs the name and no animator, so this can run before one is bound. A new
        // parameter needs a name field, an id field, a line here and an entry in
        // writtenAnimatorParameters, plus a place if it is to be written without a lookup. Without
        // its line here, its id would stay 0.
        forwardAnimatorID = Animator.StringToHash(forwardAnimatorName);
        turnAnimatorID = Animator.StringToHash(turnAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        verticalAnimatorID = Animator.StringToHash(verticalAnimatorName);
        horizontalStrafeAnimatorID = Animator.StringToHash(horizontalStrafeAnimatorName);
        verticalStrafeAnimatorID = Animator.StringToHash(verticalStrafeAnimatorName);
        onGroundAnimatorID = Animator.StringToHash(onGroundAnimatorName);
        crouchAnimatorID = Animator.StringToHash(crouchAnimatorName);
        movingAnimatorID = Animator.StringToHash(movingAnimatorName);
        jumpAnimatorID = Animator.StringToHash(jumpAnimatorName);
        jumpLegAnimatorID = Animator.StringToHash(jumpLegAnimatorName);
        strafeModeActiveAnimatorID = Animator.StringToHash(strafeModeActiveAnimatorName);
        movementInputActiveAnimatorID = Animator.StringToHash(movementInputActiveAnimatorName);
        movementRelativeToCameraAnimatorID = Animator.StringToHash(movementRelativeToCameraAnimatorName);
        movementIDAnimatorID = Animator.StringToHash(movementIDAnimatorName);
        playerModeIDAnimatorID = Animator.StringToHash(playerModeIDAnimatorName);
        movementSpeedAnimatorID = Animator.StringToHash(movementSpeedAnimatorName);
        lastTimeInputPressedAnimatorID = Animator.StringToHash(lastTimeInputPressedAnimatorName);
        carryingWeaponAnimatorID = Animator.StringToHash(carryingWeaponAnimatorName);
        aimingModeActiveAnimatorID = Animator.StringToHash(aimingModeActiveAnimatorName);
        playerStatusIDAnimatorID = Animator.StringToHash(playerStatusIDAnimatorName);
        idleIDAnimatorID = Animator.StringToHash(idleIDAnimatorName);
        strafeIDAnimatorID = Animator.StringToHash(strafeIDAnimatorName);
        crouchIDAnimatorID = Animator.StringToHash(crouchIDAnimatorName);
        airIDAnimatorID = Animator.StringToHash(airIDAnimatorName);
        airSpeedAnimatorID = Animator.StringToHash(airSpeedAnimatorName);
        quickTurnRightDirectionID = Animator.StringToHash(quickTurnRightDirectionName);
        quickTurnLeftDirectionID = Animator.StringToHash(quickTurnLeftDirectionName);
        quickTurnDirectionIDSpeedID = Animator.StringToHash(quickTurnDirectionIDSpeedName);
        shieldActiveAnimatorID = Animator.StringToHash(shieldActiveAnimatorName);
        inputAmountID = Animator.StringToHash(inputAmountName);
        useStrafeLandingID = Animator.StringToHash(useStrafeLandingName);
        weaponIDAnimatorID = Animator.StringToHash(weaponIDAnimatorName);
        rightArmdIDAnimatorID = Animator.StringToHash(rightArmdIDAnimatorName);
        leftArmIDAnimatorID = Animator.StringToHash(leftArmIDAnimatorName);
        timeOnAirAnimatorID = Animator.StringToHash(timeOnAirAnimatorName);
    }
}
