using System.Numerics;
using Orvane.Body;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The attachment editor's screen parts on the player's HUD (the menu, the place icon with its no-attachment
/// button, the attachment button and the description panel, all hidden templates the rifle's attachment system
/// copies), and the rifle's edit pose with the viewpoint the camera moves to in third person.
/// </summary>
public static class AttachmentEditorContent
{
    public const string MenuName = "Weapon Attachments Menu", IconName = "Attachment Info", SlotName = "Attachment Slot";
    public const string HoverName = "Attachment Hover Info", UiName = "Weapon Attachments UI";
    public const string EditPoseName = "Rifle Attachment Edit Pose", FirstPersonEditPoseName = "Rifle Attachment Edit Pose First Person";
    public const string CameraPointName = "Rifle Attachment Camera";
    /// <summary>The "Weapons" action bound to the editor (N).</summary>
    public const string EditorAction = "Attachment Editor";

    internal const int MenuEntity = 15400, IconEntity = 15401, IconNumberEntity = 15402, IconNameEntity = 15403, IconContentEntity = 15404;
    internal const int NoneButtonEntity = 15405, NoneLabelEntity = 15406, NoneMarkEntity = 15407;
    internal const int SlotEntity = 15408, SlotLabelEntity = 15409, SlotMarkEntity = 15410;
    internal const int HoverEntity = 15411, HoverTextEntity = 15412, UiEntity = 15413, UiId = 15414;
    internal const int EditPoseEntity = 15415, CameraPointEntity = 15416, FirstPersonEditPoseEntity = 15417;
    internal const int IconInfoId = 15418, SlotInfoId = 15419, HoverTextId = 15420;
    internal const int MuzzleIconPoint = 15421, RailIconPoint = 15422, UnderBarrelIconPoint = 15423;
    internal const int LaserEntity = 15424, LaserLineId = 15425, LaserId = 15426, LaserDotEntity = 15427, LaserBodyEntity = 15428;
    internal const int StrikePoseEntity = 15429;
    internal const int ScreenDotHolderEntity = 15430, ScreenDotSystemId = 15431, ScreenDotEntity = 15432;
    // The supporting hand's places in each view: its rest (the holder it sits at the zero of), its place while
    // editing, and its place on the foregrip; the first-person hand model; the foregrip and its place's icon point.
    internal const int ThirdPersonHandRestEntity = 15433, ThirdPersonHandEditEntity = 15434, ThirdPersonForegripHandEntity = 15435;
    internal const int FirstPersonHandRestEntity = 15436, FirstPersonHandEditEntity = 15437, FirstPersonForegripHandEntity = 15438;
    internal const int FirstPersonHandModelEntity = 15439, ForegripEntity = 15440, GripIconPoint = 15441;
    public const string FirstPersonHandModelName = "Rifle First Person Left Hand", ThirdPersonHandRestName = "Rifle Left Grip Rest";
    public const string ThirdPersonHandEditName = "Rifle Left Hand Edit Position", FirstPersonHandEditName = "Rifle First Person Left Hand Edit Position";
    public const string ForegripHandName = "Rifle Left Hand On Foregrip", FirstPersonForegripHandName = "Rifle First Person Left Hand On Foregrip";
    /// <summary>The foregrip sits this far ahead of the hand's rest under the barrel; the hand takes it there.</summary>
    public static readonly Vector3 ForegripOffset = new(0f, -0.03f, 0.14f);
    /// <summary>While editing the hand drops below the rifle and back, clear of the places' icons.</summary>
    public static readonly Vector3 HandEditOffset = new(-0.12f, -0.18f, -0.1f);
    public const string ScreenDotName = "Laser Dot On Screen";
    public const string StrikePoseName = "Rifle Strike Pose";
    /// <summary>The "Weapons" action bound to the firearm strike (comma).</summary>
    public const string StrikeAction = "Firearm Strike";
    public const float StrikeDamage = 15f, StrikeReach = 2.5f, StrikeRadius = 0.6f, StrikePush = 4f;
    public const float StrikeShakeForce = 20f, StrikeShakeDuration = 0.2f;
    public const string LaserDotName = "Laser Sight Dot";

    const string IconColour = "#1C2430D0", SlotColour = "#2A6FD6FF", MarkColour = "#F2C230FF";

    /// <summary>The hub's field naming the menu parts.</summary>
    internal static string HubFields() => "\"mainWeaponsAttachmentUIManager\": " + Ref(UiEntity);

    // Beside the carrying pose, raised and a little forward, so the places face the viewpoint.
    // In third person the rifle strikes too: the character's butt swing, whose blow casts from the right hand along the body's facing.
    internal static string ThirdPersonEditFields(int rightHand) => string.Join(", ",
        "\"editAttachmentPosition\": " + Ref(EditPoseEntity), "\"attachmentCameraPosition\": " + Ref(CameraPointEntity),
        "\"leftHandEditPosition\": " + Ref(ThirdPersonHandEditEntity), "\"secondPositionForHand\": " + Ref(ThirdPersonForegripHandEntity),
        "\"useMeleeAttack\": true",
        "\"useActionSystemForMeleeAttack\": true",
        "\"meleeAttackActionName\": " + Quote(HumanoidContent.FirearmStrikeState),
        "\"meleeAttackRaycastPosition\": " + Ref(rightHand),
        "\"meleeAttackRaycastDistance\": " + Num(StrikeReach),
        "\"meleeAttackRaycastRadius\": " + Num(StrikeRadius),
        "\"meleeAttackDamageAmount\": " + Num(StrikeDamage),
        "\"applyMeleeAtackForce\": true",
        "\"meleeAttackForceAmount\": " + Num(StrikePush),
        "\"meleeAttackForceMode\": \"Impulse\"");

    // In first person the rifle also strikes: a short lunge forward, the hit from the camera, a push of what it meets.
    internal static string FirstPersonEditFields() => string.Join(", ",
        "\"editAttachmentPosition\": " + Ref(FirstPersonEditPoseEntity),
        "\"leftHandMesh\": " + Ref(FirstPersonHandModelEntity),
        "\"leftHandEditPosition\": " + Ref(FirstPersonHandEditEntity),
        "\"secondPositionForHand\": " + Ref(FirstPersonForegripHandEntity),
        "\"useMeleeAttack\": true",
        "\"meleeAttackPosition\": " + Ref(StrikePoseEntity),
        "\"meleeAttackStartMovementSpeed\": 6",
        "\"meleeAttackEndMovementSpeed\": 4",
        "\"meleeAttackEndDelay\": 0.15",
        "\"meleeAttackRaycastDistance\": " + Num(StrikeReach),
        "\"meleeAttackRaycastRadius\": " + Num(StrikeRadius),
        "\"meleeAttackDamageAmount\": " + Num(StrikeDamage),
        "\"applyMeleeAtackForce\": true",
        "\"meleeAttackForceAmount\": " + Num(StrikePush),
        "\"meleeAttackForceMode\": \"Impulse\"",
        "\"useMeleeAttackShakeInfo\": true");

    /// <summary>The pose's shake of a first-person strike: a short jolt of the view as the hit lands.</summary>
    internal static string StrikeShakeFields() =>
        "\"firstPersonMeleeAttackShakeInfo\": {\"shotForce\": " + Num(StrikeShakeForce) + ", \"shakeSmooth\": 6, \"shakeDuration\": " + Num(StrikeShakeDuration)
            + ", \"shakePosition\": [0, 0, -0.03], \"shakeRotation\": [-4, 1.5, 0]}";

    static string Entity(int id, string name, int parent, string extra, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + extra
            + (components.Length == 0 ? "" : ", \"components\": [" + string.Join(", ", components) + "]") + "}";

    static string Placed(Vector3 position, Vector3 rotation) => ", \"position\": " + Vec(position) + ", \"rotation\": " + Vec(rotation);

    const string Hidden = ", \"active\": false";

    /// <summary>The poses under the rifle's pose entity and the viewpoint under the character.</summary>
    internal static void AddPoses(SceneText s, int riflePose, int character, Vector3 rifleAt)
    {
        Vector3 walk = WeaponContent.WalkAt - rifleAt;
        s.AddRaw(Entity(EditPoseEntity, EditPoseName, riflePose, Placed(walk + new Vector3(0f, 0.05f, 0.2f), Vector3.Zero)));
        s.AddRaw(Entity(FirstPersonEditPoseEntity, FirstPersonEditPoseName, riflePose, Placed(walk + new Vector3(0f, 0f, 0.15f), Vector3.Zero)));
        s.AddRaw(Entity(StrikePoseEntity, StrikePoseName, riflePose, Placed(walk + new Vector3(0f, 0.02f, 0.35f), new Vector3(-8f, 0f, 0f))));
        // To the right of the rifle, looking across it at the character.
        s.AddRaw(Entity(CameraPointEntity, CameraPointName, character, Placed(new Vector3(1.6f, 1.75f, 0.5f), new Vector3(12f, -90f, 0f))));
    }

    /// <summary>Where each place's icon stands, around the rifle: before the muzzle, above the rail, below the barrel, under the grip.</summary>
    internal static int IconPoint(string place) => place switch
    {
        AttachmentContent.MuzzlePlace => MuzzleIconPoint,
        AttachmentContent.RailPlace => RailIconPoint,
        AttachmentContent.GripPlace => GripIconPoint,
        _ => UnderBarrelIconPoint,
    };

    /// <summary>
    /// The supporting hand's places: in third person the left hand's grip target rests in its holder under the barrel;
    /// in first person a hand model rests at the front of the left arm. Each has a place below the rifle for editing
    /// and one on the foregrip.
    /// </summary>
    internal static void AddHandPlaces(SceneText s, int rifleFiring, float barrelLength)
    {
        s.AddRaw(Entity(ThirdPersonHandRestEntity, ThirdPersonHandRestName, rifleFiring, Placed(WeaponContent.ForeGripAt(barrelLength), Vector3.Zero)));
        s.AddRaw(Entity(ThirdPersonHandEditEntity, ThirdPersonHandEditName, ThirdPersonHandRestEntity, Placed(HandEditOffset, Vector3.Zero)));
        s.AddRaw(Entity(ThirdPersonForegripHandEntity, ForegripHandName, ThirdPersonHandRestEntity, Placed(ForegripOffset, Vector3.Zero)));
        s.AddRaw(Entity(FirstPersonHandRestEntity, "Rifle First Person Left Hand Rest", WeaponViewContent.ArmsId, Placed(WeaponViewContent.LeftHandRest, Vector3.Zero)));
        s.AddRaw(Entity(FirstPersonHandModelEntity, FirstPersonHandModelName, FirstPersonHandRestEntity, Placed(Vector3.Zero, Vector3.Zero)
            + ", \"scale\": [0.06, 0.05, 0.09]", Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E0B48C"))));
        s.AddRaw(Entity(FirstPersonHandEditEntity, FirstPersonHandEditName, FirstPersonHandRestEntity, Placed(HandEditOffset, Vector3.Zero)));
        s.AddRaw(Entity(FirstPersonForegripHandEntity, FirstPersonForegripHandName, FirstPersonHandRestEntity, Placed(ForegripOffset, Vector3.Zero)));
    }

    internal static void AddIconPoints(SceneText s, int attachmentSystem)
    {
        s.AddRaw(Entity(MuzzleIconPoint, AttachmentContent.MuzzlePlace + " Icon Point", attachmentSystem, Placed(new Vector3(0f, 0.22f, 1.05f), Vector3.Zero)));
        s.AddRaw(Entity(RailIconPoint, AttachmentContent.RailPlace + " Icon Point", attachmentSystem, Placed(new Vector3(0f, 0.4f, 0.15f), Vector3.Zero)));
        s.AddRaw(Entity(UnderBarrelIconPoint, AttachmentContent.UnderBarrelPlace + " Icon Point", attachmentSystem, Placed(new Vector3(0f, -0.35f, 0.45f), Vector3.Zero)));
        s.AddRaw(Entity(GripIconPoint, AttachmentContent.GripPlace + " Icon Point", attachmentSystem, Placed(new Vector3(0f, -0.35f, -0.4f), Vector3.Zero)));
    }

    /// <summary>The laser sight on the rail beside the scope, off until fitted; its red dot rides on what it meets.</summary>
    internal static void AddLaserSight(SceneText s, int attachmentSystem)
    {
        s.AddRaw(Entity(LaserEntity, AttachmentContent.LaserSightName, attachmentSystem, Placed(new Vector3(0.045f, 0.03f, 0.5f), Vector3.Zero) + Hidden,
            ShortId<LineRenderer>(LaserLineId, F(nameof(LineRenderer.StartWidth), 0.01f), F(nameof(LineRenderer.EndWidth), 0.01f), F(nameof(LineRenderer.UseWorldSpace), true),
                Text(nameof(LineRenderer.SharedMaterial), "color:#FF2020")),
            OfId<laserAttachment>(LaserId, RefTo(nameof(laserAttachment.lRenderer), LaserLineId), F(nameof(laserAttachment.laserEnabled), false),
                F(nameof(laserAttachment.layer), PlayerContent.WorldLayers), F(nameof(laserAttachment.useLaserDot), true),
                RefTo(nameof(laserAttachment.laserDot), LaserDotEntity), RefTo(nameof(laserAttachment.weaponsManager), WeaponContent.WeaponsManagerId),
                // Where the beam meets something, a dot on the screen marks it too.
                F(nameof(laserAttachment.useLaserDotIconOnScreen), true), RefTo(nameof(laserAttachment.mainLaserDotOnScreenSystem), ScreenDotSystemId),
                RefTo(nameof(laserAttachment.weaponManager), WeaponContent.RifleFiringComponentId),
                RefTo(nameof(laserAttachment.IkWeaponManager), WeaponContent.RiflePoseComponentId))));
        s.AddRaw(Entity(LaserBodyEntity, AttachmentContent.LaserSightName + " Body", LaserEntity, ", \"position\": [0, 0, -0.05], \"scale\": [0.03, 0.03, 0.12]",
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A3F45"))));
        s.AddRaw(Entity(LaserDotEntity, LaserDotName, attachmentSystem, ", \"scale\": [0.05, 0.05, 0.05]" + Hidden,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FF2020"))));
    }

    /// <summary>The hidden templates on the HUD.</summary>
    internal static void AddToHud(SceneText s, int playerHud)
    {
        s.AddRaw(Entity(ScreenDotHolderEntity, ScreenDotName, playerHud, "", SceneUi.Filled(),
            OfId<laserDotOnScreenSystem>(ScreenDotSystemId, RefTo(nameof(laserDotOnScreenSystem.laserDotIcon), ScreenDotEntity),
                RefTo(nameof(laserDotOnScreenSystem.laserDotIconRectTransform), ScreenDotEntity),
                RefTo(nameof(laserDotOnScreenSystem.mainPlayerCamera), PlayerContent.CameraId))));
        s.AddRaw(Entity(ScreenDotEntity, ScreenDotName + " Icon", ScreenDotHolderEntity, Hidden, SceneUi.Centred("[0, 0]", "[10, 10]"),
            SceneUi.Image("#FF3030E0", raycastTarget: false)));
        s.AddRaw(Entity(UiEntity, UiName, playerHud, "", SceneUi.Filled(), OfId<weaponsAttachmentUIManager>(UiId, RefTo(nameof(weaponsAttachmentUIManager.attachmentInfoGameObject), IconEntity),
            RefTo(nameof(weaponsAttachmentUIManager.attachmentSlotGameObject), SlotEntity),
            RefTo(nameof(weaponsAttachmentUIManager.weaponAttachmentsMenu), MenuEntity),
            RefTo(nameof(weaponsAttachmentUIManager.attachmentHoverInfoPanelGameObject), HoverEntity),
            RefTo(nameof(weaponsAttachmentUIManager.attachmentHoverInfoText), HoverTextEntity))));
        s.AddRaw(Entity(MenuEntity, MenuName, UiEntity, Hidden, SceneUi.Filled()));

        s.AddRaw(Entity(IconEntity, IconName, UiEntity, Hidden, SceneUi.Centred("[0, 0]", "[260, 96]"), SceneUi.Image(IconColour, raycastTarget: false),
            OfId<attachmentIconInfo>(IconInfoId,
                F(nameof(attachmentIconInfo.attachmentIconManager), "{" + string.Join(", ",
                "\"iconRectTransform\": " + Ref(IconEntity),
                "\"attachmentNumberText\": " + Ref(IconNumberEntity),
                "\"attachmentNameText\": " + Ref(IconNameEntity),
                "\"attachmentContent\": " + Ref(IconContentEntity),
                "\"notAttachmentButton\": {\"slotButton\": " + Ref(NoneButtonEntity) + ", \"attachmentNameText\": " + Ref(NoneLabelEntity)
                    + ", \"attachmentSelectedIcon\": " + Ref(NoneMarkEntity) + "}") + "}"))));
        s.AddRaw(Entity(IconNumberEntity, IconName + " Number", IconEntity, "", SceneUi.Rect("[0, 1]", "[0, 1]", "[18, -16]", "[30, 28]"), SceneUi.Text(null, 20)));
        s.AddRaw(Entity(IconNameEntity, IconName + " Name", IconEntity, "", SceneUi.Rect("[0, 1]", "[1, 1]", "[15, -16]", "[-40, 28]"), SceneUi.Text(null, 18)));
        s.AddRaw(Entity(IconContentEntity, IconName + " Content", IconEntity, "", SceneUi.Rect("[0, 0]", "[1, 0]", "[0, 30]", "[-12, 52]"),
            Of<GridLayoutGroup>(F("cellSize", "[78, 44]"), F("spacing", "[4, 4]"),
                Text("constraint", "FixedColumnCount"), F("constraintCount", 3))));
        Button(s, NoneButtonEntity, NoneLabelEntity, NoneMarkEntity, "No Attachment", IconContentEntity, "", "NONE");

        Button(s, SlotEntity, SlotLabelEntity, SlotMarkEntity, SlotName, UiEntity, Hidden, null, SlotInfoId);

        s.AddRaw(Entity(HoverEntity, HoverName, UiEntity, Hidden, SceneUi.Centred("[0, 0]", "[300, 60]"), SceneUi.Image(IconColour, raycastTarget: false)));
        s.AddRaw(Entity(HoverTextEntity, HoverName + " Text", HoverEntity, "", SceneUi.Filled(), SceneUi.Text(null, 16, id: HoverTextId)));
    }

    // A button with its label and the selected mark along its bottom edge; the attachment system binds its press.
    static void Button(SceneText s, int button, int label, int mark, string name, int parent, string extra, string? text, int slotInfoId = 0)
    {
        string slot = slotInfoId == 0 ? "" : ", " + OfId<attachmentSlotInfo>(slotInfoId,
            F(nameof(attachmentSlotInfo.attachmentSlotManager), "{\"slotButton\": " + Ref(button) + ", \"attachmentNameText\": " + Ref(label) + ", \"attachmentSelectedIcon\": " + Ref(mark) + "}"));
        s.AddRaw(Entity(button, name, parent, extra, SceneUi.Centred("[0, 0]", "[78, 44]"), SceneUi.Image(SlotColour), Of<Button>() + slot));
        s.AddRaw(Entity(label, name + " Label", button, "", SceneUi.Filled(), SceneUi.Text(text, 14)));
        s.AddRaw(Entity(mark, name + " Selected", button, Hidden, SceneUi.Rect("[0, 0]", "[1, 0]", "[0, 3]", "[0, 6]"), SceneUi.Image(MarkColour, raycastTarget: false)));
    }
}
