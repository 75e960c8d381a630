using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One row of the leaderboard screen: rank, name and score, a badge for the top three and the player's mark.</summary>
public sealed class LeaderboardItemTemp : Behaviour
{
    public LeaderboardManager.Leaderboard? leaderboard;
    /// <summary>The mark of the player's own row.</summary>
    public GameObject? IsPlayer;
    /// <summary>The plain rank background, hidden behind a badge on the top three.</summary>
    public GameObject? rank_bg;
    public Text? rank_txt;
    public Text? name_txt;
    public Text? score_txt;
    /// <summary>The badges of ranks 1, 2 and 3.</summary>
    public List<GameObject> top_three = new();

    public void SetValues(LeaderboardManager.Leaderboard leaderboard_)
    {
        leaderboard = leaderboard_;
        if (rank_txt is not null) rank_txt.Value = leaderboard_.rank.ToString(CultureInfo.InvariantCulture);
        // The player typed this name: it shows as typed, never read as markup.
        if (name_txt is not null) name_txt.Value = RichTextParser.Literal(leaderboard_.name);
        if (score_txt is not null) score_txt.Value = leaderboard_.score.ToString(CultureInfo.InvariantCulture);
        if (IsTopThree())
        {
            rank_bg?.SetActive(false);
            int badge = leaderboard_.rank - 1;
            if (badge < top_three.Count) top_three[badge]?.SetActive(true);
        }
        IsPlayer?.SetActive(leaderboard_.IsPlayer);
    }

    /// <summary>True for ranks 1 to 3.</summary>
    public bool IsTopThree() => leaderboard is { rank: >= 1 and <= 3 };
}
