using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>A row of a ranking of names with a winner or loser mark and the player's mark.</summary>
public sealed class InGameRankingTemp : Behaviour
{
    public GameObject? IsPlayer;
    public Text? name_txt;
    public GameObject? winner;
    public GameObject? Loser;

    public void SetValues(string name_, bool IsWinner, bool IsPlayer_)
    {
        // Names the player typed show as typed, never read as markup.
        if (name_txt is not null) name_txt.Value = RichTextParser.Literal(name_);
        winner?.SetActive(IsWinner);
        Loser?.SetActive(!IsWinner);
        IsPlayer?.SetActive(IsPlayer_);
    }
}
