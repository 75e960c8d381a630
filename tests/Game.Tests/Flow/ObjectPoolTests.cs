/*
 * Checks the pools that ObjectsManager keeps by tag: AddObject makes copies ahead from a template,
 * Create hands out a free one or null, and Release and Clear give copies back or drop them. The
 * GameFixture must be built before ObjectsManager.Instance is read. A copy is free when it is
 * hidden, whereas GetAvailableCount is a tally moved by Create and Release, so the two can
 * disagree.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Flow;

public class ObjectPoolTests
{
    // A tag of the tests' own: the scene already keeps its coins under "coins_normal".
    const string Coins = "coins_test";

    static GameObject Template(string name) => GameObject.CreateTemplate(name);

    [Fact]
    public void A_pool_hands_out_each_free_copy_once_never_grows_and_takes_back_a_hidden_copy()
    {
        using var game = new GameFixture();
        var pools = ObjectsManager.Instance!;
        pools.AddObject(Coins, Template("coin"), 3);
        Assert.Equal(3, pools.GetAvailableCount(Coins));

        // ToList makes the three Create calls happen here and only once; a lazy query would take
        // more copies at each reading.
        var taken = Enumerable.Range(0, 3).Select(i => pools.Create(Coins, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, c => Assert.True(c!.ActiveSelf));
        Assert.Null(pools.Create(Coins, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, pools.GetAvailableCount(Coins));
        // Counted across the whole runtime, which shows that the refused request did not make a
        // fourth coin.
        Assert.Equal(3, game.Runtime.Objects.Count(o => o.Name == "coin"));

        // A collected coin hides itself: it is free again although the count does not know it.
        taken[1]!.SetActive(false);
        Assert.Same(taken[1], pools.Create(Coins, new Vector3(5, 1, 0), Quaternion.Identity));
        Assert.Equal(new Vector3(5, 1, 0), taken[1]!.Transform.Position);
        // Three made less three taken gives 0; hiding the coin added nothing, and the fourth
        // successful Create brings the tally to -1.
        Assert.Equal(-1, pools.GetAvailableCount(Coins));
    }

    [Fact]
    public void Templates_under_one_tag_are_used_queue_by_queue()
    {
        using var game = new GameFixture();
        var pools = ObjectsManager.Instance!;
        List<GameObject>? made = pools.AddObject(Coins, new List<GameObject?> { Template("gold"), null, Template("silver") }, 2);

        // The null entry is skipped without ending the list: two copies each of the other
        // templates, in list order.
        Assert.Equal(new[] { "gold", "gold", "silver", "silver" }, made!.Select(o => o.Name));
        Assert.Equal(4, pools.GetAvailableCount(Coins));
        // Lazy: the Create calls run when the next line reads the names, and reading them twice
        // would take further copies.
        var names = Enumerable.Range(0, 3).Select(_ => pools.Create(Coins, Vector3.Zero, Quaternion.Identity)!.Name);
        Assert.Equal(new[] { "gold", "gold", "silver" }, names);
        Assert.Null(pools.AddObject("empty", new List<GameObject?>(), 2));
    }

    [Fact]
    public void Releasing_counts_each_call_and_clearing_empties_or_forgets_the_pool()
    {
        using var game = new GameFixture();
        var pools = ObjectsManager.Instance!;
        pools.AddObject(Coins, Template("coin"), 2);
        pools.AddObject("debris", Template("chip"), 2);
        GameObject coin = pools.Create(Coins)!;

        pools.Release(Coins, coin);
        pools.Release(Coins, coin);
        Assert.False(coin.ActiveSelf);
        // Two made, one taken and two releases give 3, more than the copies that exist, because
        // releasing the same coin again still counts.
        Assert.Equal(3, pools.GetAvailableCount(Coins));

        pools.Clear(Coins);
        // Without destroyObjects the tag stays with nothing to hand out; with it, as for the
        // debris below, the tag goes too.
        Assert.True(pools.poolDictionary.ContainsKey(Coins));
        Assert.Null(pools.Create(Coins));
        Assert.Equal(0, pools.GetAvailableCount(Coins));
        Assert.True(coin.IsAlive); // hidden, left in the scene, no longer pooled

        pools.Clear("debris", destroyObjects: true);
        Assert.False(pools.poolDictionary.ContainsKey("debris"));
        // The destroyed chips are looked for only after a frame, by which time they must have left
        // the runtime's list.
        game.Tick();
        Assert.DoesNotContain(game.Runtime.Objects, o => o.Name == "chip");

        pools.ClearAll(destroyObjects: true);
        Assert.Empty(pools.poolDictionary);
    }

    [Fact]
    public void Unknown_tags_and_missing_templates_return_quietly()
    {
        using var game = new GameFixture();
        var pools = ObjectsManager.Instance!;
        pools.AddObject(Coins, null, 3);
        Assert.False(pools.poolDictionary.ContainsKey(Coins));
        Assert.Null(pools.Create("nothing", Vector3.One, Quaternion.Identity));
        Assert.Equal(0, pools.GetAvailableCount("nothing"));
        pools.Release("nothing", null);
        pools.Clear("nothing");
        // Quiet means logged nowhere as well: none of the calls above may leave a problem behind.
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_copy_taken_without_a_rotation_stands_unrotated_under_its_parent_as_placed()
    {
        using var game = new GameFixture();
        var pools = ObjectsManager.Instance!;
        var parent = new GameObject("coins");
        parent.Transform.Position = new Vector3(0, 10, 0);
        GameObject template = Template("coin");
        // The template is turned so that an unrotated copy proves Create sets the rotation and
        // does not keep the template's.
        template.Transform.Rotation = Rotation.Euler(0, 90, 0);
        pools.AddObject(Coins, template, 1, parent.Transform);

        GameObject coin = pools.Create(Coins, new Vector3(1, 2, 3))!;

        Assert.Same(parent.Transform, coin.Transform.Parent);
        Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);
        // The position is taken in world space: under a parent at height 10 the coin stands at y =
        // 2, not 12.
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.Position);
    }
}
