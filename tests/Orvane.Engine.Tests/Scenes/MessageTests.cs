namespace Orvane.Engine.Tests.Scenes;

public sealed class MessageTests : SceneTest
{
    (Entity Root, Entity Child) Tree()
    {
        var root = H.Create("root");
        root.AddComponent<Recorder>().label = "root";
        var child = H.Create("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>().label = "child";
        Journal.Clear();
        return (root, child);
    }

    [Fact]
    public void Send_reaches_every_component_of_the_entity_only()
    {
        var (root, _) = Tree();
        root.AddComponent<Recorder>().label = "second";
        Journal.Clear();
        root.SendMessage("ping");
        Assert.Equal(new[] { "root.ping", "second.ping" }, Journal);
    }

    [Fact]
    public void Upwards_goes_to_the_parents_and_broadcast_to_the_children()
    {
        var (root, child) = Tree();
        child.SendMessageUpwards("ping");
        Assert.Equal(new[] { "child.ping", "root.ping" }, Journal);
        Journal.Clear();
        root.BroadcastMessage("ping");
        Assert.Equal(new[] { "root.ping", "child.ping" }, Journal);
    }

    [Theory]
    [InlineData(2.5f, "root.float:2.5")]
    [InlineData(7, "root.int:7")]
    [InlineData(true, "root.bool:True")]
    [InlineData("hi", "root.string:hi")]
    public void The_argument_picks_the_operation_that_takes_it(object argument, string expected)
    {
        var (root, _) = Tree();
        string name = argument switch { bool => "setFlag", string => "setText", _ => "setValue" };
        root.SendMessage(name, argument);
        Assert.Equal(new[] { expected }, Journal);
    }

    [Fact]
    public void Nothing_receiving_is_no_error_and_is_reported_once_when_asked()
    {
        var (root, _) = Tree();
        root.SendMessage("noSuchOperation");
        root.SendMessage("noSuchOperation", 3);
        root.BroadcastMessage("noSuchOperation");
        Assert.Empty(Journal);
        Assert.Empty(H.Warnings);
        Assert.Contains("noSuchOperation", MessageDispatcher.UnmatchedNames);
    }

    [Fact]
    public void Inactive_entities_receive_nothing()
    {
        var (root, child) = Tree();
        child.SetActive(false);
        Journal.Clear();
        root.BroadcastMessage("ping");
        Assert.Equal(new[] { "root.ping" }, Journal);
    }
}
