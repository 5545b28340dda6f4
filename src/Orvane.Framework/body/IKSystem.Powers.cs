namespace Orvane.Body;

// The names the powers call the power hand's recoil by.
public partial class IKSystem
{
    /// <summary>The hand's kick back after a power shot.</summary>
    public void recoilMovementBack(float speed, float amount) => startRecoil(speed, amount);

    public void stopRecoilMovementRoutine() => stopRoutine(ref powerHandRecoil);
}
