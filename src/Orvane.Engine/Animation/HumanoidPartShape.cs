namespace Orvane.Engine.Animation;

public enum HumanoidPartShape
{
    Box = 0,
    Capsule = 1,
}
