namespace Orvane.Save;

/// <summary>One tracked element as saved: its key, state, position and rotation (always stored; the flags say whether applied), template and stats.</summary>
public class persistanceElementOnSceneInfo
{
    public int elementScene;
    public int elementID;
    public bool elementActiveState;
    public bool savePositionValues;
    public float positionX;
    public float positionY;
    public float positionZ;
    public bool saveRotationValues;
    public float rotationX;
    public float rotationY;
    public float rotationZ;
    public int elementPrefabID;
    public bool useElementPrefabID;
    public bool useStats;
    public List<float> floatValueStatList = new();
    public List<bool> boolValueStatList = new();
}
