namespace Orvane.Character;

/// <summary>
/// A part's hold on its controller's <see cref="playerController.detailNearChanged"/>: a part that left its list while its
/// character was away from the view hears here when the character is near again. The part listens on enable and stops
/// on disable; the controller listened to is the one set then.
/// </summary>
public sealed class DetailNearListener
{
    readonly Action _backNear;
    readonly Action _changed;

    public DetailNearListener(Action backNear)
    {
        _backNear = backNear;
        _changed = Changed;
    }

    /// <summary>The controller listened to, null while stopped.</summary>
    public playerController? Controller { get; private set; }

    public void Listen(playerController? controller)
    {
        Stop();
        Controller = controller;
        if (controller != null) controller.detailNearChanged += _changed;
    }

    public void Stop()
    {
        if (Controller != null) Controller.detailNearChanged -= _changed;
        Controller = null;
    }

    void Changed()
    {
        if (Controller != null && Controller.detailNear) _backNear();
    }
}
