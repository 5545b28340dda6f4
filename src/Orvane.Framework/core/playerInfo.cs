using Orvane.Character;
using Orvane.Input;
using Orvane.UI;

namespace Orvane.Core;

/// <summary>One listed player character.</summary>
[Serializable]
public class playerInfo
{
    public string Name = string.Empty;
    public playerController? playerControllerManager;
    public playerInputManager? playerInput;
    public menuPause? pauseManager;
}
