/*
 * Checks how a reward becomes coins and how the coins pay it out. The first cases call the spawner
 * directly around a fixed centre and follow the coins through their wait, their flight and their
 * collection, with the run's coin counter read before and after. The last two go through a real
 * kill on a seeded level, where the coins either reach the avatar or are credited by a win. The
 * tests rely on the singletons that building the fixture sets up, so the fixture comes first in
 * each.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content.Coins;

namespace Stagefall.Game.Tests.Presentation;

/// <summary>Coin bursts on the real scene, far from the stages, with a pool of coins of the test's size in place of the scene's.</summary>
public class CoinTests
{
    static readonly Vector3 Centre = new(500f, 40f, 500f);

    /// <summary>
    /// The fixture must exist before the pool is swapped, since it provides the manager's instance.
    /// The pool size caps how many coins a burst can show, and the default of 8 is the count
    /// expected back once a coin has been returned.
    /// </summary>
    static GameFixture Scene(int poolSize = 8)
    {
        var game = new GameFixture();
        // The scene's own coins make way for a pool of the size the case needs.
        ObjectsManager.Instance!.Clear(CoinTemp.PoolTag, destroyObjects: true);
        CoinContent.AddPool(ObjectsManager.Instance!, poolSize);
        return game;
    }

    /// <summary>
    /// Coins waiting in the pool are inactive, so filtering on the hierarchy leaves just those in
    /// play.
    /// </summary>
    static List<CoinTemp> ActiveCoins(GameFixture game) =>
        game.Runtime.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<CoinTemp>()).OfType<CoinTemp>().ToList();

    /// <summary>
    /// Gives the coin's bearing around the centre in degrees, from 0 up to 360, so that sorting by
    /// it restores the spawn order. Atan2 returns negative angles for the lower half: -90 becomes
    /// 270. The small margin keeps a first coin at, say, -0.001 from turning into 359.999 and
    /// sorting last.
    /// </summary>
    static float AngleOf(CoinTemp coin)
    {
        var d = coin.Transform.Position - Centre;
        float a = MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
        return a < -0.01f ? a + 360f : a;
    }

    /// <summary>
    /// The remainder goes to the first coins: 10 over 4 is 2 each with 2 left, hence 3, 3, 2, 2. A
    /// coin is worth at least 1, so a reward of 0 over 3 coins still gives 1, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(10, 4, new[] { 3, 3, 2, 2 })]
    [InlineData(7, 3, new[] { 3, 2, 2 })]
    [InlineData(0, 3, new[] { 1, 1, 1 })]
    [InlineData(2, 5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(9, 1, new[] { 9 })]
    public void A_burst_lays_its_coins_evenly_on_the_ring_and_splits_the_reward(int reward, int count, int[] values)
    {
        using var game = Scene();
        var target = new GameObject("Target").Transform;
        CoinTemp.SpawnCoins(target, Centre, reward, count);

        var coins = ActiveCoins(game).OrderBy(AngleOf).ToList();
        Assert.Equal(count, coins.Count);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(360f * i / count, AngleOf(coins[i]), 2);
            Assert.Equal(CoinTemp.BurstRadius, Vector3.Distance(Centre, coins[i].Transform.Position), 3);
            Assert.Equal(values[i], coins[i]._coinsValue);
            Assert.Same(target, coins[i].Target);
        }
    }

    [Fact]
    public void A_coin_still_falling_is_frozen_after_its_wait_then_flies_and_pays_once()
    {
        using var game = Scene();
        var target = new GameObject("Target").Transform;
        target.Position = Centre + new Vector3(6f, -30f, 0f);
        CoinTemp.SpawnCoins(target, Centre, 5, 1);
        var coin = ActiveCoins(game).Single();
        int before = game.Game.collected_Coins;

        // The wait ends somewhere between tick 100 and tick 112. The coin has to be moving at the
        // first check, or the switch to kinematic would not show that a falling body is stopped.
        game.Tick(100);
        Assert.False(coin.IsFlying);
        Assert.True(coin.rb!.Velocity.Length() > 1f, "the coin is still falling when the wait ends");
        game.Tick(12);
        Assert.True(coin.IsFlying);
        Assert.True(coin.rb.IsKinematic);

        Assert.True(game.TickUntil(() => !coin.GameObject.ActiveSelf, 300));
        Assert.True(coin.IsReached);
        Assert.Equal(before + 5, game.Game.collected_Coins);
        Assert.Equal(8, ObjectsManager.Instance!.GetAvailableCount(CoinTemp.PoolTag));
        // Further ticks after the coin is back in the pool show that its value is not added a
        // second time.
        game.Tick(10);
        Assert.Equal(before + 5, game.Game.collected_Coins);
    }

    [Fact]
    public void A_coin_above_the_target_within_reach_horizontally_is_collected_when_it_may_fly()
    {
        using var game = Scene();
        var target = new GameObject("Target").Transform;
        CoinTemp.SpawnCoins(target, Centre, 1, 1);
        var coin = ActiveCoins(game).Single();
        // Holding the target 500 units below keeps the coin from arriving before it may fly. The
        // target then moves to 0.36 units away horizontally and 3 below, so collection within a
        // single tick shows that height does not count towards the reach.
        target.Position = Centre + new Vector3(0f, -500f, 0f);
        Assert.True(game.TickUntil(() => coin.IsFlying, 200));
        target.Position = coin.Transform.Position + new Vector3(0.3f, -3f, 0.2f);
        int before = game.Game.collected_Coins;
        game.Tick();
        Assert.True(coin.IsReached);
        Assert.Equal(before + 1, game.Game.collected_Coins);
    }

    [Fact]
    public void Shares_without_a_coin_in_the_pool_are_paid_straight_into_the_run()
    {
        using var game = Scene(poolSize: 2);
        var target = new GameObject("Target").Transform;
        int before = game.Game.collected_Coins;
        // No tick runs between the spawn and the checks, so the shares without a coin are paid
        // inside the spawn call itself.
        CoinTemp.SpawnCoins(target, Centre, 10, 5);
        Assert.Equal(2, ActiveCoins(game).Count);
        // Shares 2, 2, 2, 2, 2: two ride on coins, three could not be shown.
        Assert.Equal(before + 6, game.Game.collected_Coins);
    }

    [Fact]
    public void A_coin_whose_target_is_gone_flies_to_the_avatar_that_plays_now()
    {
        using var game = Scene();
        // The scene's first frame makes the selected character's avatar; this one takes its place afterwards.
        game.Tick();
        var avatar = new GameObject("Avatar").AddComponent<PlayObjectTemp>();
        avatar.Transform.Position = Centre + new Vector3(-5f, 0f, 3f);
        Player.Instance!.myPlayObjectTemp = avatar;
        var doomed = new GameObject("Old avatar");
        CoinTemp.SpawnCoins(doomed.Transform, Centre, 3, 1);
        var coin = ActiveCoins(game).Single();
        // The target is destroyed after the spawn, so the coin holds a dead reference and must
        // turn to the avatar registered on the player.
        GameObject.Destroy(doomed);
        int before = game.Game.collected_Coins;
        Assert.True(game.TickUntil(() => coin.IsReached, 400));
        Assert.Equal(before + 3, game.Game.collected_Coins);
    }

    /// <summary>The shipped level with a swordsman, the run started, and the swordsman killed by the avatar.</summary>
    static (GameFixture Game, Enemy Enemy) KillOnLevelThree()
    {
        // The saved level has to be seeded while the fixture is being built, because the scene
        // loads from it. The ticks around the start let the level and its avatar come into being
        // before they are read. The caller owns the returned game and must dispose of it.
        var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, "{\"_level\":3}"));
        game.Tick();
        game.Game.StartGame(false);
        game.Tick();
        var enemy = LevelsManager.Instance!.currentLevel!.miniEnemiesInLevel.OfType<Enemy>().First();
        var avatar = Player.Instance!.myPlayObjectTemp!;
        enemy.OnTakeHit(enemy.GetComponent<Stagefall.Engine.Physics.Collider>()!, avatar.GameObject, 100000f);
        Assert.False(enemy.isAlive);
        return (game, enemy);
    }

    [Fact]
    public void A_kill_in_the_run_bursts_its_reward_as_coins_that_fly_to_the_avatar_and_pay_on_arrival()
    {
        var (game, enemy) = KillOnLevelThree();
        using var _ = game;
        var coins = ActiveCoins(game);
        // The burst has one coin per unit of reward until the cap is reached; above it, coins
        // carry larger shares, so the total paid still equals the reward.
        Assert.Equal(Math.Min(enemy.rewardValue, CoinTemp.MaxCoinsPerReward), coins.Count);
        Assert.All(coins, c => Assert.Same(Player.Instance!.myPlayObjectTemp!.Transform, c.Target));
        Assert.Equal(0, game.Game.collected_Coins);

        Assert.True(game.TickUntil(() => coins.All(c => c.IsReached), 600), "the coins never reached the avatar");
        Assert.Equal(enemy.rewardValue, game.Game.collected_Coins);
    }

    [Fact]
    public void Coins_still_in_the_air_when_the_run_is_won_are_credited_with_the_win()
    {
        var (game, enemy) = KillOnLevelThree();
        using var _ = game;
        Assert.Equal(0, game.Game.collected_Coins);

        Player.Instance!.IsPlayerWin = true;
        game.Tick(25);

        Assert.Equal(enemy.rewardValue, game.Record.Coin);
        Assert.Empty(ActiveCoins(game));
        // Running on after the credit shows that neither the record nor the run's counter grows
        // again from coins already settled.
        game.Tick(300);
        Assert.Equal(enemy.rewardValue, game.Record.Coin);
        Assert.Equal(enemy.rewardValue, game.Game.collected_Coins);
    }
}
