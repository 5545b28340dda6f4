/*
 * Checks the order, filtering and allocation of a tag search over a small hierarchy with one
 * inactive branch.
 */
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Scenes;

public sealed class TagSearchTests : SceneTest
{
    [Fact]
    public void All_with_a_tag_come_in_scene_order_depth_first_without_inactive_branches_and_without_allocating()
    {
        Entity a = H.Create("a"), b = H.Create("b"), hidden = H.Create("hidden");
        Entity a1 = H.Create("a1"), a2 = H.Create("a2"), under = H.Create("under hidden");
        a1.Transform.SetParent(a.Transform);
        a2.Transform.SetParent(a.Transform);
        under.Transform.SetParent(hidden.Transform);
        foreach (Entity e in new[] { a, a2, b, hidden, under }) e.Tag = "enemy";
        a1.Tag = "Player";
        hidden.SetActive(false);

        var found = new List<Entity>();
        H.Scene.FindAllWithTag("enemy", found);
        // Creation order would give a, b, a2; depth first puts a2 before b. The active entity
        // under hidden is left out with its parent.
        Assert.Equal(new[] { "a", "a2", "b" }, found.Select(e => e.Name));

        // The search above has already grown the list, and Clear keeps its capacity, so repeated
        // searches have no reason to allocate.
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                found.Clear();
                H.Scene.FindAllWithTag("enemy", found);
            }
        });
        Assert.Equal(0, allocated);
    }
}
