/*
 * Plays level 1 on the real scene, places one archer five units from the avatar and watches the
 * avatar's health frame by frame until four losses are seen. Each loss must then equal the
 * archer's damage.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Runs;

/// <summary>Thrown shots on the real scene: every throw of one thrower is its own, and each one can strike.</summary>
public class ThrownShotRunTests
{
    [Fact]
    public void Four_successive_throws_of_one_archer_each_strike_the_avatar_for_the_archers_damage()
    {
        using var game = ScriptedRun.Scene(1);
        var level = LevelsManager.Instance!.currentLevel!;
        var avatar = Player.Instance!.myPlayObjectTemp!;
        // A large pool, so that the avatar outlasts the hits being counted.
        avatar.health = 10000f;
        var at = avatar.Transform.Position + new Vector3(0, 0, 5f);
        var archer = GameObject.Instantiate(GameContent.Registry.GetTemplate("enemy.meadow.archer")!, at, Rotation.Euler(0, 180, 0)).GetComponent<Enemy>()!;
        archer.Intiialize(level.stagesInLevel[0]);

        var hits = new List<float>();
        float last = avatar.health;
        bool fourHits = game.TickUntil(() =>
        {
            // A hit is a drop since the previous frame, so two shots landing in one frame would be
            // one double loss and fail the damage comparison below.
            if (avatar.health < last) hits.Add(last - avatar.health);
            last = avatar.health;
            return hits.Count >= 4;
        }, maxFrames: 60 * 20);

        Assert.True(fourHits, $"the archer struck {hits.Count} times in 20 s");
        Assert.All(hits, h => Assert.Equal(archer.damage, h, 3));
        Assert.True(archer.isAlive);
    }
}
