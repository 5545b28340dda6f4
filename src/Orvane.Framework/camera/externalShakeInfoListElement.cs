namespace Orvane.Cameras;

/// <summary>A named shake: one record for the third-person view and one for the first-person view.</summary>
[Serializable]
public class externalShakeInfoListElement
{
    public string name = string.Empty;
    /// <summary>The third-person record serves both views.</summary>
    public bool sameValueBothViews;
    public bool useDamageShakeInThirdPerson;
    public externalShakeInfo thirdPersonDamageShake = new();
    public bool useDamageShakeInFirstPerson;
    public externalShakeInfo firstPersonDamageShake = new();

    public externalShakeInfoListElement()
    {
    }

    /// <summary>Copies the name and the flags; the two records are shared with the other element.</summary>
    public externalShakeInfoListElement(externalShakeInfoListElement other)
    {
        name = other.name;
        sameValueBothViews = other.sameValueBothViews;
        useDamageShakeInThirdPerson = other.useDamageShakeInThirdPerson;
        thirdPersonDamageShake = other.thirdPersonDamageShake;
        useDamageShakeInFirstPerson = other.useDamageShakeInFirstPerson;
        firstPersonDamageShake = other.firstPersonDamageShake;
    }
}
