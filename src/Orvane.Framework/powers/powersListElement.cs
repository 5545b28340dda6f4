using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>Marks a powers-wheel part as an entry of the power list or a slot of the wheel.</summary>
public class powersListElement : Component
{
    public enum powerListType
    {
        list = 0,
        slot = 1,
    }

    public powerListType listType;
}
