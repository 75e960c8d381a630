using System.Globalization;

namespace Stagefall.Game.Tools;

/// <summary>How one scripted run of a level ended, with its tallies.</summary>
public sealed record LevelPlayResult(
    int Level,
    LevelPlayResult.Outcome End,
    string Why,
    float GameSeconds,
    double RealSeconds,
    int Kills,
    int Placed,
    int HostagesFreed,
    int Hostages,
    int Coins,
    int Deaths,
    int Revives)
{
    public enum Outcome { Won, Lost, Stuck }

    public bool Won => End == Outcome.Won;

    /// <summary>One line of the report: outcome and why, game and real seconds, kills of placed, hostages, coins, deaths, revives.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,2}: {End.ToString().ToLowerInvariant(),-5} {GameSeconds,6:0.0} game s {RealSeconds,6:0.00} real s  kills {Kills}/{Placed}  hostages {HostagesFreed}/{Hostages}  coins {Coins}  deaths {Deaths}  revives {Revives}")
        + (Why.Length > 0 ? $"  ({Why})" : "");
}
