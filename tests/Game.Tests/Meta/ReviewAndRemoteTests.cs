/*
 * Checks when the review prompt is requested, what it leaves in the saved preferences, and how a
 * remote value reaches its readers. AtLevel seeds the save first; starting the world then runs the
 * review check, so the tests mainly read counters afterwards. The flow is a request followed by a
 * launch. The prompted level is saved even if the flow fails, the rated flag only after a clean
 * launch.
 */
using Stagefall.Game.SDK;

namespace Stagefall.Game.Tests.Meta;

public class ReviewAndRemoteTests
{
    /// <summary>
    /// A zero lastPrompt or a false rated writes no key, so those cases run with the key absent.
    /// With start false the caller can set up the review service before the flow begins.
    /// </summary>
    static MetaWorld AtLevel(int level, int lastPrompt = 0, bool rated = false, bool start = true) => new(start: start, seed: s =>
    {
        s.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}}}");
        if (lastPrompt != 0) s.SetInt(GooglePlayManager.LAST_PROMPT_LEVEL_KEY, lastPrompt);
        if (rated) s.SetInt(GooglePlayManager.RATE_KEY, 1);
    });

    /// <summary>
    /// Level 1 ends in 1 like 11, 21 and 31 but does not ask. Level 21 asks when the last prompt
    /// was at 11, and not when it was at 21.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(10, 0, false, false)]
    [InlineData(11, 0, false, true)]
    [InlineData(12, 0, false, false)]
    [InlineData(20, 0, false, false)]
    [InlineData(21, 11, false, true)]
    [InlineData(21, 21, false, false)]  // prompted at this level already
    [InlineData(31, 21, true, false)]   // rated once: never again
    public void The_review_flow_starts_on_levels_11_21_31_once_each_until_rated(int level, int lastPrompt, bool rated, bool prompts)
    {
        using var world = AtLevel(level, lastPrompt, rated);
        Assert.Equal(prompts ? 1 : 0, world.Review.RequestCalls);
        if (prompts) Assert.Equal(level, world.Game.Store.GetInt(GooglePlayManager.LAST_PROMPT_LEVEL_KEY));
    }

    [Fact]
    public void A_clean_flow_marks_the_game_rated_and_a_reload_on_the_same_level_asks_nothing()
    {
        using var world = AtLevel(11, start: false);
        // Hold keeps each step pending until FinishPending, so the state between the request and
        // the launch can be checked.
        world.Review.Hold = true;
        world.Start();
        world.Review.FinishPending();   // the request
        world.Game.Tick();
        Assert.Equal(1, world.Review.LaunchCalls);
        Assert.False(world.Game.StoredHasKey(GooglePlayManager.RATE_KEY));
        world.Review.FinishPending();   // the launch
        world.Game.Tick();

        using (var reopened = Engine.Storage.PreferenceStore.Open(world.Game.StorePath))
            Assert.Equal(1, reopened.GetInt(GooglePlayManager.RATE_KEY)); // flushed, not only in memory
        world.Reload();
        // Either saved key would stop a second request here: the rated flag is 1 and the last
        // prompted level is the current one, 11.
        Assert.Equal(1, world.Review.RequestCalls);
    }

    [Theory]
    [InlineData("request failed", null)]
    [InlineData(null, "launch failed")]
    public void A_failed_flow_leaves_the_game_unrated_for_the_next_qualifying_level(string? requestError, string? launchError)
    {
        using var world = AtLevel(21, start: false);
        world.Review.RequestError = requestError;
        world.Review.LaunchError = launchError;
        world.Start();
        world.Game.Tick(3);

        Assert.Equal(0, world.Game.Store.GetInt(GooglePlayManager.RATE_KEY));
        // A failed request never reaches the launch, while a failed launch still counts as one
        // call.
        Assert.Equal(requestError is null ? 1 : 0, world.Review.LaunchCalls);
        Assert.Equal(21, world.Game.Store.GetInt(GooglePlayManager.LAST_PROMPT_LEVEL_KEY));
    }

    [Fact]
    public void The_offers_value_reads_its_default_until_the_remote_side_sets_it()
    {
        using var world = new MetaWorld();
        Assert.Equal("[]", DVR.MaOffers.Value);
        string? heard = null;
        DVR.MaOffers.Changed += v => heard = v;
        world.Remote.Set("MA_OFFERS", "[{\"id\":1}]");
        Assert.Equal(("[{\"id\":1}]", "[{\"id\":1}]"), (DVR.MaOffers.Value, heard));
    }
}
