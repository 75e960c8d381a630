using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>A list row with a claim control: listens to that control once, and lets go of it when destroyed.</summary>
/// <remarks>
/// The row listens when it wakes and again whenever it is filled, since a designer or a refill may hand it
/// its control late; a control it already listens to is not listened to twice.
/// </remarks>
public abstract class ClaimRowTemp : Behaviour
{
    Button? _listenedButton;

    /// <summary>The control whose click claims the row's reward.</summary>
    protected abstract Button? ClaimButton { get; }

    public abstract void Claim();

    protected override void Awake() => Listen();

    protected override void OnDestroy()
    {
        if (_listenedButton is not null) _listenedButton.OnClick.RemoveListener(Claim);
        _listenedButton = null;
    }

    protected void Listen()
    {
        var button = ClaimButton;
        if (button is null || _listenedButton == button) return;
        _listenedButton?.OnClick.RemoveListener(Claim);
        button.OnClick.AddListener(Claim);
        _listenedButton = button;
    }
}
