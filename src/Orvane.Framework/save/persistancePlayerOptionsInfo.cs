namespace Orvane.Save;

/// <summary>One player's option values, one record per option in menu order.</summary>
public class persistancePlayerOptionsInfo
{
    public int playerID;
    public List<persistanceOptionsInfo> optionsList = new();
}
