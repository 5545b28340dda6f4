namespace Orvane.Engine.Animations;

/// <summary>Told by the graph when states start and end and when clip events pass.</summary>
internal interface IAnimatorGraphListener
{
    void OnStateEnter(int layer, int state);
    void OnStateExit(int layer, int state);
    void OnAnimationEvent(AnimationEvent e);
}
