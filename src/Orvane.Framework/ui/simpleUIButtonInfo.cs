using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>What a generated button shows: a name, an identifier, its text and icon.</summary>
public class simpleUIButtonInfo : Component
{
    public string currentName = string.Empty;
    public int ID;
    public Entity? buttonObject;
    public Text? mainText;
    public RawImage? mainIcon;

    public string getCurrentName() => currentName;

    public void setCurrentName(string newName) => currentName = newName;
}
