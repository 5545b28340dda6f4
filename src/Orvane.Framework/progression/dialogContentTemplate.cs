namespace Orvane.Progression;

/// <summary>A stored asset holding one copy of a dialog content's texts per language.</summary>
public class dialogContentTemplate
{
    public string Name = "";
    public int ID;
    public List<completeDialogInfoTemplate> completeDialogInfoTemplateList = new();
}
