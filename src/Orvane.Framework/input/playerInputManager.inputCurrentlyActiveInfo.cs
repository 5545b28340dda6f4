namespace Orvane.Inputs;

public partial class playerInputManager
{
    /// <summary>One entry of the saved snapshot of the groups' active flags.</summary>
    [Serializable]
    public class inputCurrentlyActiveInfo
    {
        public string inputName = string.Empty;
        public bool currentState;
    }
}
