namespace Orvane.Inputs;

public partial class inputManager
{
    /// <summary>Where the binding table comes from at start.</summary>
    public enum loadType
    {
        loadFile = 0,
        loadEditorConfig = 1,
    }
}
