using System.Collections;
using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>The needle's turning points, degrees either side of straight up.</summary>
    public const float WheelEndAngle = 75f;

    /// <summary>What the gift-progress screen says under the padlock until a character is revealed.</summary>
    public const string GiftProgressHint = "A new character every 10 levels";

    /// <summary>Seconds the gift-progress bar takes to fill.</summary>
    const float ProgressFillSeconds = 0.6f;

    /// <summary>The needle's last angle, degrees, clamped to the wheel.</summary>
    public float LuckWheelValue => luck_wheel_value;

    /// <summary>True while the wheel is held (an advertisement for the multiplier is pending, or it paid out).</summary>
    public bool LuckWheelStopped => stop_luck_wheel;

    /// <summary>The win screen: stars, the multiplier offer, the gifts, the gift progress or the coin popup, and the screen queued for after the reload.</summary>
    public IEnumerator PlayerWinUI()
    {
        foreach (var star in Stars)
            if (star.Alive()) star!.SetActive(true);

        if (ad_coin_WinUI_btn is not null)
        {
            // Decided once: an advertisement that becomes ready later does not enable the button.
            ad_coin_WinUI_btn.Interactable = AdsManager.Instance?.IsRewardedReady() == true;
            ad_coin_WinUI_btn.OnClick.RemoveAllListeners();
            ad_coin_WinUI_btn.OnClick.AddListener(RequestMultiplier);
        }
        OpenMenuUI(WinUI);

        yield return new WaitForSeconds(1f);

        var gifts = (levelsManager ?? LevelsManager.Instance)?.currentLevelData?.GiftItems;
        bool hasGifts = gifts is { Count: > 0 };
        if (hasGifts) OpenGiftUI(gifts!);

        var giftManager = giftSystemManager ?? GiftSystemManager.Instance;
        if (giftManager is not null && giftManager.IsAvailableGifts()) StartCoroutine(OpenGiftProgressUI());
        else if (!hasGifts) OpenCoinUI();

        QueueScreenAfterWin(GameRandom.Value);
        MainThreadManager.Enqueue(ReportLevelCompleted);
    }

    static readonly Action ReportLevelCompleted = () => Platform.Analytics.LevelCompleted();
    static readonly Action OpenLeaderboardAfterReload = () => Instance?.OpenLeaderboardUI();
    static readonly Action OpenAchievementsAfterReload = () => Instance?.OpenAchievementUI();
    static readonly Action OpenMissionsAfterReload = () => Instance?.OpenMissionUI();

    /// <summary>Queues, by the draw r in [0, 1], the leaderboard (over 0.6 to 0.7), achievements (to 0.8) or missions (above) screen for after the reload.</summary>
    public static Action? QueueScreenAfterWin(float r)
    {
        Action? action = r <= 0.6f ? null : r <= 0.7f ? OpenLeaderboardAfterReload : r <= 0.8f ? OpenAchievementsAfterReload : OpenMissionsAfterReload;
        if (action is not null && MainThreadManager.Instance is { } mainThread) mainThread.ActionsAfterReloadScene.Add(action);
        return action;
    }

    // ------------------------------------------------------------------ the wheel

    /// <summary>One step of the coin-multiplier wheel while the win screen is up.</summary>
    public void HandleInGame()
    {
        if (State != GameManager.GameState.game || stop_luck_wheel || !Shown(WinUI)) return;
        rotationTimer += Time.DeltaTime;
        float f = WheelSweep(rotationTimer, rotationDuration);
        if (luck_wheel_indicator.Alive())
        {
            luck_wheel_indicator!.LocalRotation = GameMath.Lerp(startRotation, endRotation, f);
            luck_wheel_value = NeedleAngle(luck_wheel_indicator.Transform.Rotation);
        }
        else luck_wheel_value = WheelEndAngle - 2f * WheelEndAngle * f;
        if (ad_coin_WinUI_Text is not null)
            ad_coin_WinUI_Text.Value = NumberLabel.Coins(ShownFactor(luck_wheel_value) * (float)RunCoins);
    }

    int RunCoins => (gameManager ?? GameManager.Instance)?.collected_Coins ?? 0;

    /// <summary>The needle's place along its sweep, 0 at +75 and 1 at −75: a ping-pong over two sweeps.</summary>
    public static float WheelSweep(float timer, float duration)
    {
        float t = duration > 0f ? timer / duration : 0f;
        float u = Math.Clamp(t - 2f * MathF.Floor(t / 2f), 0f, 2f);
        return 1f - MathF.Abs(u - 1f);
    }

    /// <summary>The needle's angle about the screen's depth axis, degrees in (−180, 180], held to the wheel's ends.</summary>
    /// <remarks>
    /// Read back from a rotation, the angle at a turning point can land a hair past ±75 and would fall
    /// outside every zone; held to the ends it reads as the end zone, in the label and in the payout alike.
    /// </remarks>
    public static float NeedleAngle(Quaternion rotation)
    {
        float z = Rotation.ToEuler(rotation).Z;
        if (z > 180f) z -= 360f;
        return Math.Clamp(z, -WheelEndAngle, WheelEndAngle);
    }

    /// <summary>The factor the wheel shows at an angle: 2, 3, 4 or 5 from left to right.</summary>
    public static int ShownFactor(float angle) => PaidMultiplier(angle) + 1;

    /// <summary>The multiplier a paid-out advertisement adds at an angle (one less than shown: the run's coins were credited once already).</summary>
    public static int PaidMultiplier(float angle)
    {
        angle = Math.Clamp(angle, -WheelEndAngle, WheelEndAngle);
        if (angle < -50f) return 1;
        if (angle < 0f) return 2;
        if (angle < 50f) return 3;
        return 4;
    }

    void RequestMultiplier()
    {
        stop_luck_wheel = true;
        var ads = AdsManager.Instance;
        // Without the advertising service nothing will answer: the wheel turns on.
        if (ads is null || !ads._AdsManagerInitializd) { stop_luck_wheel = false; return; }
        ads.ShowRewardedAd(OnMultiplierResult);
    }

    void OnMultiplierResult(bool earned)
    {
        if (!earned)
        {
            stop_luck_wheel = false;
            return;
        }
        int multiplier = PaidMultiplier(luck_wheel_value);
        MainThreadManager.Enqueue(() => PayMultiplier(multiplier));
    }

    void PayMultiplier(int multiplier)
    {
        var game = gameManager ?? GameManager.Instance;
        var record = GameDataManager.Instance?.playerData;
        if (record is not null && game is not null) record.AddCoins((long)game.collected_Coins * multiplier);
        var ui = Instance ?? this;
        ui.OpenCoinUI();
        if (ui.continue_btn.Alive()) ui.continue_btn!.GameObject.SetActive(false);
        if (ui.ad_coin_WinUI_btn is not null) ui.ad_coin_WinUI_btn.Interactable = false;
        game?.EndGame(2f);
    }

    /// <summary>The win screen's continue control: back to the home screen.</summary>
    public void ContinueFromWin() => (gameManager ?? GameManager.Instance)?.EndGame(0f);

    // ------------------------------------------------------------------ gifts and coins

    /// <summary>Credits the level's coin and life gifts and shows one card per gift.</summary>
    public void OpenGiftUI(List<GiftSystemManager.GiftItem> gifts)
    {
        PlayScreenSound(OpenGift_SFX);
        GiftObjUI?.Play();
        GiftUI?.Play();

        var giftManager = giftSystemManager ?? GiftSystemManager.Instance;
        if (giftManager is not null)
        {
            foreach (var card in giftManager.GiftItemTemps)
                if (card.Alive()) GameObject.Destroy(card.GameObject);
            giftManager.GiftItemTemps.Clear();
        }

        var record = GameDataManager.Instance?.playerData;
        foreach (var gift in gifts ?? new())
        {
            if (gift is null) continue;
            if (record is not null)
            {
                if (gift.giftType == GiftSystemManager.GiftItem.GiftType.Coin) record.AddCoins(gift.info_);
                else if (gift.giftType == GiftSystemManager.GiftItem.GiftType.Life) record.AddLives(gift.info_);
            }
            if (GiftItemTemp_Prefab is null || GiftItemTemp_Content is null) continue;
            var card = GameObject.Instantiate(GiftItemTemp_Prefab, GiftItemTemp_Content);
            card.SetValues(gift);
            giftManager?.GiftItemTemps.Add(card);
        }

        if (GiftUI is not null) GiftUI.GameObject.SetActive(true);
        if (GiftObjUI is not null) GiftObjUI.GameObject.SetActive(true);
    }

    /// <summary>The gift screen's OK: closes it (the gift progress follows when it is due).</summary>
    public void CloseGiftUI()
    {
        if (GiftUI is not null) GiftUI.GameObject.SetActive(false);
        if (GiftObjUI is not null) GiftObjUI.GameObject.SetActive(false);
    }

    /// <summary>The gift-progress screen: the bar toward the next gift character, which is handed out at 100 %.</summary>
    public IEnumerator OpenGiftProgressUI()
    {
        float delay = 1.1f;
        while (GiftUI is not null && Shown(GiftUI.GameObject))
        {
            yield return null;
            delay = 0f;
        }
        if (delay > 0f) yield return new WaitForSeconds(delay);

        float target = GiftProgressTarget(Record?.Level ?? 0);
        foreach (var frame in classTypes_GiftProgressUI)
            if (frame.Alive()) frame!.SetActive(false);
        if (OK_BTN_GiftProgressUI.Alive()) OK_BTN_GiftProgressUI!.GameObject.SetActive(false);
        if (GiftProgressUI is not null)
        {
            GiftProgressUI.GameObject.SetActive(true);
            GiftProgressUI.Play();
        }

        if (target >= 1f && (giftSystemManager ?? GiftSystemManager.Instance) is { } giftManager)
        {
            int id = giftManager.GenerateRandomLevelGiftItem();
            var item = FindShopItem(id);
            if (item is not null)
            {
                yield return new WaitForSeconds(0.5f);
                int frame = item.ItemClass;
                if (frame is >= 1 and <= 3 && frame < classTypes_GiftProgressUI.Count && classTypes_GiftProgressUI[frame].Alive())
                    classTypes_GiftProgressUI[frame]!.SetActive(true);
                if (icon_GiftProgressUI is not null) icon_GiftProgressUI.Sprite = item.Icon;
                if (name_GiftProgressUI is not null) name_GiftProgressUI.Value = item.Name.Length > 0 ? item.Name.ToUpperInvariant() : GiftItemTemp.UnknownSkinName;
                Icon_Reveal_ProgressUI?.Play();
                if (IconReveal_GiftProgressUI_SFX is not null) PlayScreenSound(IconReveal_GiftProgressUI_SFX);
            }
        }

        float start = BarProgress_GiftProgressUI?.FillAmount ?? 0f;
        float elapsed = 0f;
        while (elapsed < ProgressFillSeconds)
        {
            elapsed += Time.DeltaTime;
            SetGiftProgress(start + (target - start) * Math.Clamp(elapsed / ProgressFillSeconds, 0f, 1f));
            yield return null;
        }
        SetGiftProgress(target);
        if (OK_BTN_GiftProgressUI.Alive())
        {
            OK_BTN_GiftProgressUI!.OnClick.AddListener(OpenCoinUI);
            OK_BTN_GiftProgressUI.GameObject.SetActive(true);
        }
    }

    /// <summary>The bar's goal for the saved level (already raised by the win): ((level − 2) mod 10 + 1) / 10, held to [0, 1].</summary>
    public static float GiftProgressTarget(int level) => Math.Clamp(((level - 2) % 10 + 1) / 10f, 0f, 1f);

    void SetGiftProgress(float fill)
    {
        if (BarProgress_GiftProgressUI is not null) BarProgress_GiftProgressUI.FillAmount = fill;
        if (ratioProgressText_GiftProgressUI is not null)
            ratioProgressText_GiftProgressUI.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", GameMath.RoundToInt(fill * 100f));
    }

    /// <summary>The gift-progress screen's OK: closes it.</summary>
    public void CloseGiftProgressUI()
    {
        if (GiftProgressUI is not null) GiftProgressUI.GameObject.SetActive(false);
    }

    /// <summary>The coin popup.</summary>
    public void OpenCoinUI()
    {
        PlayScreenSound(OpenCoinsUI_SFX);
        CoinUI_Anim?.Play();
        if (CoinUI.Alive()) CoinUI!.SetActive(true);
    }

    /// <summary>A tap on the coin popup closes it.</summary>
    public void CloseCoinUI()
    {
        if (CoinUI.Alive()) CoinUI!.SetActive(false);
    }

    /// <summary>The first shop item with that ID, or none.</summary>
    public ShopItemView? FindShopItem(int id)
    {
        var items = Shop?.ItemViews();
        if (items is null) return null;
        foreach (var item in items)
            if (item is not null && item.ID == id) return item;
        return null;
    }

    void PlayScreenSound(AudioClip? clip)
    {
        if (clip is null) return;
        (soundManager ?? SoundManager.Instance)?.PlaySFX(clip, null, SoundCategory.Gameplay, -1f, 1f);
    }
}
