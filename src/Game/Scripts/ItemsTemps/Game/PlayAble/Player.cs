using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The player of the run: its avatar and the run's outcome flags with their events.</summary>
/// <remarks>Only what the stages need so far; the player fills this in.</remarks>
public class Player : Behaviour
{
    public static Player? Instance { get; private set; }

    /// <summary>The current avatar, which enemies chase and shoot at.</summary>
    public PlayObjectTemp? myPlayObjectTemp;

    public event Action<bool>? OnPlayerWin;
    public event Action<bool>? OnPlayerLose;

    bool _isPlayerWin, _isPlayerLose;

    /// <summary>The first outcome of a run wins: a win after a loss, or a second win, is ignored.</summary>
    public bool IsPlayerWin
    {
        get => _isPlayerWin;
        set
        {
            if (value && (_isPlayerWin || _isPlayerLose)) return;
            _isPlayerWin = value;
            if (value) OnPlayerWin?.Invoke(true);
        }
    }

    public bool IsPlayerLose
    {
        get => _isPlayerLose;
        set
        {
            if (value && (_isPlayerWin || _isPlayerLose)) return;
            _isPlayerLose = value;
            if (value) OnPlayerLose?.Invoke(true);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
