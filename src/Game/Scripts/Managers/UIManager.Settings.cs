using System.Globalization;
using System.Text.RegularExpressions;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>The key of the age the player gave in the age prompt (a float).</summary>
    public const string PlayerAgeKey = "Player_Age";

    const string LengthError =
        "Wrong name, please check\n\n*Name must be between 2 and 20 characters\n\n*Only English letters, numbers, and marks are allowed\n\n*Ensure there are no special characters.";
    const string CharacterError = "Wrong name, please check\n\n*Only English letters, numbers are allowed\n\n*No special characters.";

    // The whole name, end to end, is a run of the printable ASCII characters from the blank to the
    // tilde, the backslash excepted: \z, unlike $, lets no final line feed through.
    static readonly Regex NameCharacters = new(@"\A[\x20-\x5B\x5D-\x7E]*\z", RegexOptions.CultureInvariant);

    // ------------------------------------------------------------------ settings

    /// <summary>Fills the settings screen from the save record and opens it.</summary>
    public void OpenSettingUI()
    {
        var record = Record;
        if (record is not null)
        {
            PlayerName?.SetTextWithoutNotify(record.Name);
            ShowPair(music_on, music_off, record.Music);
            ShowPair(sound_effect_on, sound_effect_off, record.SoundEffect);
            ShowPair(vibrate_on, vibrate_off, record.Vibrate);
        }
        OpenMenuUI(SettingUI);
    }

    static void ShowPair(GameObject? on, GameObject? off, bool value)
    {
        if (on.Alive()) on!.SetActive(value);
        if (off.Alive()) off!.SetActive(!value);
    }

    static void FlipPair(GameObject? on, GameObject? off)
    {
        if (on.Alive()) on!.SetActive(!on.ActiveSelf);
        if (off.Alive()) off!.SetActive(!off.ActiveSelf);
    }

    /// <summary>Music on or off: the record's flag and the Music category's mute.</summary>
    public void Music_SWITCH()
    {
        var record = Record;
        if (record is null) return;
        bool old = record.Music;
        record.Music = !old;
        (soundManager ?? SoundManager.Instance)?.MuteCategory(SoundCategory.Music, old);
        FlipPair(music_on, music_off);
    }

    /// <summary>Sound effects on or off: the record's flag and the mutes of the effect categories (not music, not the environment).</summary>
    public void Sound_Effect_SWITCH()
    {
        var record = Record;
        if (record is null) return;
        bool old = record.SoundEffect;
        record.SoundEffect = !old;
        var sound = soundManager ?? SoundManager.Instance;
        sound?.MuteCategory(SoundCategory.Gameplay, old);
        sound?.MuteCategory(SoundCategory.UI, old);
        sound?.MuteCategory(SoundCategory.Voice, old);
        sound?.MuteCategory(SoundCategory.System, old);
        FlipPair(sound_effect_on, sound_effect_off);
    }

    /// <summary>Vibration on or off; switching it on buzzes once.</summary>
    public void vibrate_SWITCH()
    {
        var record = Record;
        if (record is null) return;
        bool old = record.Vibrate;
        record.Vibrate = !old;
        if (!old) Platform.Vibration.Vibrate();
        FlipPair(vibrate_on, vibrate_off);
    }

    /// <summary>Checks and stores the name, then leaves the settings screen; a bad name is explained and nothing is stored.</summary>
    public void SaveSetting()
    {
        string name = PlayerName?.Text ?? "";
        if (!IsValidName(name, out string error))
        {
            Error_Message(error, null);
            return;
        }
        if (Record is { } record) record.Name = name;
        OpenMenuUI(State == GameManager.GameState.game ? GameUI : HomeUI);
    }

    /// <summary>2 to 20 characters (UTF-16 units) of printable ASCII without the backslash.</summary>
    public static bool IsValidName(string? name, out string error)
    {
        name ??= "";
        if (name.Length < 2 || name.Length > 20)
        {
            error = LengthError;
            return false;
        }
        if (NameCharacters.IsMatch(name))
        {
            error = "";
            return true;
        }
        error = CharacterError;
        return false;
    }

    // ------------------------------------------------------------------ age prompt

    /// <summary>Shows the age prompt unless it is switched off or an age is stored already.</summary>
    public void InitializeAgeGate()
    {
        if (!UseAgeGate || Prefs.HasKey(PlayerAgeKey))
        {
            Hide(AgeGateUI);
            AgeGateDone = true;
            ActivateTutorialStep(1);
            return;
        }
        AgeSlider?.SetValueWithoutNotify(0f);
        if (AgeText is not null) AgeText.Value = "";
        if (OK_Age_Btn is not null) OK_Age_Btn.Interactable = false;
        if (AgeGateUI.Alive()) AgeGateUI!.SetActive(true);
    }

    /// <summary>Every frame until the prompt is answered: the label follows the slider and OK needs an age above 0.</summary>
    public void HandleAgeGate()
    {
        if (AgeGateDone || AgeSlider is null) return;
        float v = AgeSlider.Value;
        if (AgeText is not null) AgeText.Value = AgeLabel(v);
        if (OK_Age_Btn is not null) OK_Age_Btn.Interactable = v > 0f;
    }

    /// <summary>The age prompt's label: empty at 0, "100+" at 100, else the plain number.</summary>
    public static string AgeLabel(float v) => v == 0f ? "" : v == 100f ? "100+" : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores the age, closes the prompt and starts advertising with the matching content rating.</summary>
    public void AgeGateOK()
    {
        if (AgeGateDone) return;
        float v = AgeSlider?.Value ?? 0f;
        if (!(v > 0f)) return;
        Prefs.SetFloat(PlayerAgeKey, v);
        // Written at once: a player who answers and closes the game is not asked again.
        Prefs.Save();
        Hide(AgeGateUI);
        AgeGateDone = true;
        ActivateTutorialStep(1);
        AdsManager.Instance?.StartUp();
    }

    // The layout hangs its hints on the steps first when it is in the scene.
    void ActivateTutorialStep(int id)
    {
        if (hooks.ActivateTutorialStep is { } withHints) withHints(id);
        else TutorialManager.Instance?.ActivateTutorialStepManual(id);
    }
}
