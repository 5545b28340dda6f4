/*
 * Checks that stepping an input scene with keys, axes and a pad button held down allocates no
 * managed memory.
 */
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Inputs;

public sealed class SteadyStateTests
{
    [Fact]
    public void Polling_and_axes_allocate_nothing_once_warm()
    {
        using var s = new InputScene();
        GamepadState pad = s.ConnectPad(0);
        s.Manager.allowKeyboardAndGamepad = true;
        s.Started();
        // Listeners are removed because whatever they allocate would be counted against the
        // polling.
        s.Player.multiAxesList.ForEach(g => g.axes.ForEach(a => a.buttonEvent.RemoveAllListeners()));
        s.H.Input.Press(KeyCode.W);
        s.H.Input.Press(KeyCode.Space);
        pad.SetAxis(0, 0.5f);
        pad.SetAxis(5, 1f);
        pad.SetButton(0, true);
        // Thirty frames let first-use allocations happen before the measurement.
        s.H.Step(30);

        long allocated = Allocations.During(() => s.H.Step(120));
        Assert.Equal(0, allocated);
    }
}
