namespace Orvane.Engine.Dynamics;

/// <summary>A spring toward a target (degrees for hinges, a fraction of travel for wheels) with a damper.</summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
