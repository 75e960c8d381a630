/*
 * Stands the avatar beneath a hostage that the test itself hangs in a slot of the first stage, and
 * checks that the cage opens while the avatar is on the floor. ScriptedRun builds the scene and
 * holds the finger, but the test steers frame by frame itself, because RunUntil heads only for
 * enemies, pads and the finish.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Runs;

/// <summary>A caged hostage hanging at a stage's air slot, freed by an avatar that only walks up to it.</summary>
public class HostageRescueRunTests
{
    [Fact]
    public void An_avatar_walking_up_under_a_caged_hostage_at_an_air_slot_frees_it_with_its_automatic_melee()
    {
        using var game = ScriptedRun.Scene(1);
        var level = LevelsManager.Instance!.currentLevel!;
        var avatar = Player.Instance!.myPlayObjectTemp!;
        var motor = avatar.rb_PlayerMovements!;
        var run = new ScriptedRun(game);
        run.Press();
        Assert.Equal(GameManager.GameState.game, game.Game.gameState);
        // Enough health that enemy blows on the way cannot end the walk early.
        avatar.health = 1e6f;

        // The slot of the first stage farthest from its enemies, so the hostage is the only thing in reach there.
        var stage = level.stagesInLevel[0];
        Assert.NotEmpty(stage.MiniAirPositions);
        var enemies = stage.miniEnemiesInStage.Concat(stage.bossEnemiesInStage).Select(e => ((Behaviour)e).Transform.Position).ToList();
        // Each slot is scored by its nearest enemy and the highest score wins; with no enemies all
        // score 0 and the stable sort keeps the first slot.
        var slot = stage.MiniAirPositions
            .OrderByDescending(s => enemies.Count == 0 ? 0f : enemies.Min(e => Vector3.Distance(e, s.Position)))
            .First();
        var template = GameContent.Registry.GetTemplate(LevelDesigns.All[0].HostageId)!;
        var hostage = GameObject.Instantiate(template, slot.Position, slot.Rotation).GetComponent<HostageNPC>()!;
        hostage.Intiialize(stage);
        game.Tick();
        Assert.False(hostage.isFree);

        bool groundedWhenFreed = false;
        float coinsBefore = game.Game.collected_Coins;
        for (int frame = 0; frame < 60 * 8 && !hostage.isFree; frame++)
        {
            // The slot hangs overhead, so only the flat distance decides when to stop.
            var toSpot = slot.Position - avatar.Transform.Position;
            toSpot.Y = 0;
            if (toSpot.Length() > 0.4f) { run.Press(); run.Steer(toSpot); }
            else run.Release();
            game.Tick();
            // The loop ends once the hostage is free, so the last value kept belongs to the frame
            // that freed it.
            groundedWhenFreed = motor.IsGrounded();
        }
        run.Release();

        Assert.True(hostage.isFree, "the walking avatar never freed the hostage");
        Assert.True(groundedWhenFreed, "the avatar left the floor to free it");
        Assert.True(game.TickUntil(() => game.Game.collected_Coins >= coinsBefore + hostage.rewardValue, 180), "the reward never arrived");
        Assert.False(hostage.CageObj!.ActiveSelf);
    }
}
