namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>The press type of an action test.</summary>
    public enum buttonType
    {
        getKey = 0,
        getKeyDown = 1,
        getKeyUp = 2,
        negMouseWheel = 3,
        posMouseWheel = 4,
    }
}
