using System.Collections;
using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>Seconds the continue offer stays open.</summary>
    public const float SaveMeSeconds = 4f;

    /// <summary>Lives a revive costs.</summary>
    public const int ReviveLifeCost = 1;

    /// <summary>The clip the continue offer plays when its time is up.</summary>
    public const string SaveMeEndClip = "SaveMe_End_UI";

    /// <summary>The reason every lost level is reported with.</summary>
    public const string LevelFailedReason = "Got Hit";

    // Each continue offer gets a number; a countdown whose offer was replaced by a later one (a second
    // death after a revive) ends without a word, so one loss opens one lose screen.
    int _saveMeOffer;

    // The ad button's listener and the offer's log line, made before the run (see ReadyContinueOffer):
    // the offer sets the listener afresh on every death.
    Action? _requestAdRevive;
    string? _saveMeScreenLine;

    /// <summary>True while the lose screen is still due for the offer showing now.</summary>
    public bool NeedShowLoseUI => _NeedShowLoseUI;

    /// <summary>Makes what the continue offer needs when a death opens it, so the death makes nothing.</summary>
    public void ReadyContinueOffer()
    {
        _requestAdRevive ??= RequestAdRevive;
        if (SaveMeUI.Alive()) _saveMeScreenLine = ScreenLine(SaveMeUI!);
    }

    static string ScreenLine(GameObject screen) => $"Screen: {screen.Name}";

    /// <summary>Starts the lose routine on this screen controller and returns its handle.</summary>
    public Routine StartLoseRoutine() => StartCoroutine(PlayerLoseUI());

    /// <summary>The continue offer's countdown, then the lose screen, the interstitial, the failure report and the character detail queued for after the reload.</summary>
    public IEnumerator PlayerLoseUI()
    {
        OpenSaveMeUI(Record?.Life ?? 0, ReviveLifeCost);
        int offer = _saveMeOffer;

        float saveMeTime = SaveMeSeconds;
        float elapsedTime = 0f;
        while (elapsedTime < saveMeTime)
        {
            if (offer != _saveMeOffer) yield break;
            if (saveMe_Bar is not null) saveMe_Bar.FillAmount = 1f - elapsedTime / saveMeTime;
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        if (offer != _saveMeOffer) yield break;

        if (saveMe_lifeBtn is not null) saveMe_lifeBtn.Interactable = false;
        if (saveMe_adsBtn is not null) saveMe_adsBtn.Interactable = false;
        saveMe_anim?.Play(SaveMeEndClip);

        while (_saveMeAdActive) yield return null;
        if (offer != _saveMeOffer || !_NeedShowLoseUI) yield break;
        // This offer is settled: a late answer can no longer revive, and nothing opens the lose screen twice.
        _NeedShowLoseUI = false;
        _saveMeOffer++;

        Hide(SaveMeUI);
        OpenMenuUI(LoseUI);
        AdsManager.Instance?.ShowInterstitialAd();

        var record = Record;
        if (record is not null && FindShopItem(record.SelectedInventoryItem) is { } item && MainThreadManager.Instance is { } mainThread)
        {
            int id = item.ID;
            mainThread.ActionsAfterReloadScene.Add(() => InviteUpgradeInTheLobby(id));
        }
        MainThreadManager.Enqueue(ReportLevelFailed);
    }

    // The detail invites an upgrade in the lobby. A replay starts the next run from the same list of
    // after-reload actions, later than this one, so the invite waits for the new scene's first frame
    // and opens only when that scene still shows the lobby: never over a run that is under way.
    static void InviteUpgradeInTheLobby(int id) => MainThreadManager.Enqueue(() =>
    {
        if (GameManager.Instance?.gameState != GameManager.GameState.lobby) return;
        Instance?.OpenUpgradeUI(id);
    });

    static readonly Action ReportLevelFailed = () => Platform.Analytics.LevelFailed(LevelFailedReason);

    /// <summary>Opens the continue offer: a full bar, the lives owned and the cost, and the buttons that can pay now.</summary>
    public void OpenSaveMeUI(int all_Life, int life_Cost_)
    {
        _saveMeOffer++;
        if (saveMe_Bar is not null) saveMe_Bar.FillAmount = 1f;
        Life_Cost = life_Cost_;
        if (saveMe_LifeCost_Text is not null) saveMe_LifeCost_Text.Value = life_Cost_.ToString(CultureInfo.InvariantCulture);
        if (saveMe_allLife_Text is not null) saveMe_allLife_Text.Value = all_Life.ToString(CultureInfo.InvariantCulture);

        if (saveMe_adsBtn is not null)
        {
            saveMe_adsBtn.Interactable = AdsManager.Instance?.IsRewardedReady() == true;
            saveMe_adsBtn.OnClick.RemoveAllListeners();
            saveMe_adsBtn.OnClick.AddListener(_requestAdRevive ??= RequestAdRevive);
        }
        if (saveMe_lifeBtn is not null) saveMe_lifeBtn.Interactable = all_Life >= life_Cost_;

        _NeedShowLoseUI = true;
        saveMe_anim?.Play();
        if (SaveMeUI.Alive())
        {
            // Logged like the panels the stack opens: the offer is an overlay, not one of them.
            if (!SaveMeUI!.ActiveSelf) Log.Info(_saveMeScreenLine ??= ScreenLine(SaveMeUI));
            SaveMeUI.SetActive(true);
        }
    }

    /// <summary>The life button: revives for the offer's cost in lives.</summary>
    public void SaveMeWithLife()
    {
        var record = Record;
        // The button is enabled only when enough lives are owned; a call without them revives nobody.
        if (record is null || !_NeedShowLoseUI || record.Life < Life_Cost) return;
        _NeedShowLoseUI = false;
        record.Life -= Life_Cost;
        Revive();
        Hide(SaveMeUI);
    }

    void RequestAdRevive()
    {
        var ads = AdsManager.Instance;
        if (ads is null || !ads._AdsManagerInitializd) return;
        _saveMeAdActive = true;
        int offer = _saveMeOffer;
        ads.ShowRewardedAd(earned => OnAdReviveResult(earned, offer));
    }

    void OnAdReviveResult(bool earned, int offer)
    {
        if (earned && offer == _saveMeOffer && _NeedShowLoseUI)
        {
            MainThreadManager.Enqueue(ReviveFromAd);
            _NeedShowLoseUI = false;
        }
        _saveMeAdActive = false;
    }

    static readonly Action ReviveFromAd = () =>
    {
        var ui = Instance;
        if (ui is null) return;
        ui.Revive();
        Hide(ui.SaveMeUI);
    };

    void Revive() => Player.Instance?._Reset();

    /// <summary>The lose screen's replay control: the next run starts right after the reload.</summary>
    public void ReplayFromLose() => (gameManager ?? GameManager.Instance)?.ReLevel();

    /// <summary>The lose screen's home control: back to the home screen.</summary>
    public void HomeFromLose() => (gameManager ?? GameManager.Instance)?.EndGame(0f);
}
