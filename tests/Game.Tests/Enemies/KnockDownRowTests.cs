/*
 * Works out how many hits each enemy needs at each damage, starts the game so that the row is
 * built, then lands those hits one by one and compares the grey cards after each. The cases come
 * from the enemy kinds and character records themselves, so a new enemy or upgrade stage is
 * covered without editing the test. A separate table pins down Enemy.KnockDownCardGreysAtHit,
 * which tells at which hit a given card greys.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Enemies;

/// <summary>
/// The row of cards over every shipped enemy and boss, against every damage a shipped character can reach
/// (the base damage and each stage of its damage upgrade): the row never runs out before the killing hit.
/// </summary>
public class KnockDownRowTests
{
    public static IEnumerable<float> ShippedAvatarDamages() =>
        PlayerCharacters.Records.SelectMany(r =>
        {
            // A record's damage upgrades are summed into one step per stage. With a base of 30, a
            // step of 5 and a top stage of 2, the damages are 30, 35 and 40; the + 1 below
            // includes the top stage.
            float step = r.myUpgrades.myUpgradesData.Where(u => u.upgradeType == UpgradeManager.UpgradeData.UpgradeType.damage).Sum(u => u._upgradeValue);
            return Enumerable.Range(0, r.myUpgrades.MaxUpgradeStage + 1).Select(stage => r.damage + stage * step);
        }).Distinct().Order();

    public static TheoryData<string, float> EveryEnemyAtEveryDamage()
    {
        var cases = new TheoryData<string, float>();
        foreach (var kind in EnemyTemplates.Kinds)
            foreach (var damage in ShippedAvatarDamages())
                cases.Add(kind.Id, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryEnemyAtEveryDamage))]
    public void Each_hit_greys_its_share_of_the_row_and_the_last_card_greys_on_the_killing_hit(string id, float avatarDamage)
    {
        using var world = new EnemyWorld(new Vector3(0, 0, 30), avatarDamage);
        var enemy = world.Spawn(id, Vector3.Zero);
        world.Steps(2);
        // The small subtraction absorbs float rounding: a quotient of 3.00002 counts as 3 hits,
        // where a plain ceiling would give 4.
        int needed = (int)MathF.Ceiling(enemy.health / avatarDamage - 1e-4f);
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);

        var cards = enemy.myKnockDownCards;
        // An enemy that falls to a single hit gets no row, and its UI stays hidden.
        if (needed < 2)
        {
            Assert.Empty(cards);
            Assert.False(enemy.myUI!.ActiveSelf);
            return;
        }
        Assert.Equal(Math.Min(needed, Enemy.MaxKnockDownCards), cards.Count);
        Assert.True(enemy.myUI!.ActiveSelf);

        var hitter = new GameObject("Blade");
        int previouslyGrey = 0;
        for (int hit = 1; hit <= needed; hit++)
        {
            // The enemy rolls away after each knock-down, so the blade is placed in relation to it
            // anew.
            hitter.Transform.Position = enemy.Transform.Position + new Vector3(0, 1, 1);
            enemy.OnTakeHit(enemy.capsuleCol!, hitter, avatarDamage);
            int grey = cards.Count(c => !c.isAlive);
            if (hit < needed)
            {
                Assert.True(enemy.isAlive, $"dead after {hit} of {needed} hits");
                Assert.True(cards[^1].isAlive, $"the last card greyed after {hit} of {needed} hits");
                // In a capped row one card can stand for several hits, so a hit that greys nothing
                // is allowed only there.
                Assert.True(grey > previouslyGrey || cards.Count < needed, $"hit {hit} greyed no card of a row of one per hit");
                Assert.True(grey >= previouslyGrey);
                // Grey cards are the first ones, lit the rest.
                Assert.All(cards.Take(grey), c => Assert.False(c.isAlive));
                // Hits on a knocked-down enemy are ignored, so the next one must wait out both the
                // fall and the roll or the hit count would drift.
                world.Seconds(Enemy.KnockDownTime + Enemy.RollDuration + 0.1f);
            }
            else
            {
                Assert.False(enemy.isAlive);
                if (cards.Count < needed) Assert.All(cards, c => Assert.False(c.isAlive));
                Assert.False(enemy.myUI.ActiveSelf);
            }
            previouslyGrey = grey;
        }
    }

    /// <summary>
    /// The expected hits equal (card + 1) * hitsNeeded / cards, rounded up. For 16 hits and 12
    /// cards the first card gives 1.33, so hit 2, the third exactly 4, and the last 16, the killing
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(16, 12, new[] { 2, 3, 4, 6, 7, 8, 10, 11, 12, 14, 15, 16 })]
    [InlineData(13, 12, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData(24, 12, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24 })]
    [InlineData(4, 4, new[] { 1, 2, 3, 4 })]
    public void The_hit_at_which_each_card_greys(int hitsNeeded, int cards, int[] greysAt)
    {
        Assert.Equal(greysAt, Enumerable.Range(0, cards).Select(i => Enemy.KnockDownCardGreysAtHit(i, cards, hitsNeeded)));
    }
}
