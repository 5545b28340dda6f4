namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>An input name and the interaction names that it selects on a device.</summary>
    [Serializable]
    public class multipleInteractionInfo
    {
        public string inputName = string.Empty;
        public List<string> multipleInteractionNameList = new();
    }
}
