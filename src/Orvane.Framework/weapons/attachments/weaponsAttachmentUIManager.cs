using Orvane.Engine;
using Orvane.Engine.UI;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>The character's parts of the weapon attachment menu, copied by each weapon's attachment system.</summary>
public class weaponsAttachmentUIManager : Component
{
    public Entity? attachmentInfoGameObject;
    public Entity? attachmentSlotGameObject;
    public Entity? weaponAttachmentsMenu;
    public Transform? attachmentHoverInfoPanelGameObject;
    public Text? attachmentHoverInfoText;
    public EngineCamera? weaponsCamera;
}
