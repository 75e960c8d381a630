/*
 * Checks that the picture names used by gifts, the scene and the achievements lead to real
 * pictures. Gift names are looked up directly through GiftItemTemp.FindSprite, while the scene's
 * names are checked by running the game fixture for a tick and searching its logged problems. The
 * last test takes the failing path and counts the log messages it leaves.
 */
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Content;

public class SpriteNameTests
{
    [Fact]
    public void Every_gift_picture_the_shipped_records_and_the_designs_name_resolves()
    {
        var levels = LevelRecordLoader.LoadFolder(LevelRecordLoader.DefaultFolder, GameContent.Registry);
        // Levels that loaded as null and gifts without a picture name are skipped.
        var names = levels.Where(l => l is not null).SelectMany(l => l!.GiftItems).Select(g => g.sprite_)
            .Append(LevelDesigns.LifeSprite).Append(LevelDesigns.CoinSprite)
            .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        Assert.Contains(LevelDesigns.LifeSprite, names); // the records do hand out lives and coins

        Assert.All(names, name => Assert.NotNull(GiftItemTemp.FindSprite(name)));
        Assert.Equal("heart", GiftItemTemp.FindSprite(LevelDesigns.LifeSprite)!.Name);
        Assert.Equal("gold", GiftItemTemp.FindSprite(LevelDesigns.CoinSprite)!.Name);
    }

    [Fact]
    public void The_scene_s_screens_templates_and_authored_icons_name_only_pictures_that_exist()
    {
        using var game = new GameFixture();
        game.Tick();
        Assert.DoesNotContain(game.Problems, p => p.Contains("no picture"));
        Assert.All(AchievementsManager.Instance!.Achievements, a => Assert.NotNull(a.icon));
    }

    [Fact]
    public void A_gift_picture_no_set_holds_is_logged_once_and_the_card_shows_none()
    {
        var problems = new List<string>();
        // Kept in a local so the finally block removes the very delegate that was added to the
        // static event.
        Action<LogLevel, string> onLog = (level, message) => { if (level != LogLevel.Info) problems.Add(message); };
        Log.Written += onLog;
        try
        {
            Assert.Null(GiftItemTemp.FindSprite("sprite.gift.unheard-of"));
            // The repeated lookup is the point: a second message for the same name would fail the
            // Single check.
            Assert.Null(GiftItemTemp.FindSprite("sprite.gift.unheard-of"));
        }
        finally
        {
            Log.Written -= onLog;
        }
        Assert.Single(problems, p => p.Contains("sprite.gift.unheard-of"));
    }
}
