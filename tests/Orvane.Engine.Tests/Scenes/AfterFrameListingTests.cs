namespace Orvane.Engine.Tests.Scenes;

/// <summary>A component out of the after-frame list costs nothing until it is listed again, by a call or by enabling.</summary>
public sealed class AfterFrameListingTests : SceneTest
{
    sealed class Idler : Component
    {
        public int Calls;
        public bool StayListed;

        public void Listed(bool listed) => SetAfterFrameListed(listed);

        protected override void OnAfterFrame()
        {
            Calls++;
            if (!StayListed) SetAfterFrameListed(false);
        }
    }

    [Fact]
    public void An_unlisted_component_is_called_again_once_listed_or_enabled_again()
    {
        var idler = H.Create<Idler>();
        H.Step(3);
        // Called once, then out of the list by its own word.
        Assert.Equal(1, idler.Calls);
        Assert.False(idler.InAfterFrameList);
        idler.Listed(true);
        idler.StayListed = true;
        H.Step(2);
        Assert.Equal(3, idler.Calls);
        idler.StayListed = false;
        H.Step(2);
        Assert.Equal(4, idler.Calls);
        idler.Enabled = false;
        idler.Listed(true);
        H.Step();
        // Disabled: listing asks nothing of it.
        Assert.Equal(4, idler.Calls);
        idler.Enabled = true;
        H.Step(2);
        Assert.Equal(5, idler.Calls);
    }
}
