/*
 * Checks the settings screen and the age prompt against what they change elsewhere: the player's
 * record, the sound mutes, the stored age and the start of advertising. The tests mix taps on
 * controls with direct calls to the UIManager's handlers, then compare the record with the faces
 * and panels on show. Each test builds its own fixture, because the age prompt appears only when
 * no age is stored.
 */
namespace Stagefall.Game.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Built inside each test, as the stored age differs; it stays null if building fails, which
    /// Dispose allows for.
    /// </summary>
    ScreensFixture? _f;

    public void Dispose() => _f?.Dispose();

    [Fact]
    public void The_switches_flip_the_record_the_sound_mutes_and_their_faces()
    {
        _f = new ScreensFixture();
        var ui = _f.UI;
        var sound = SoundManager.Instance!;
        ui.OpenSettingUI();
        Assert.True(ui.SettingUI!.ActiveSelf);
        Assert.True(ui.music_on!.ActiveSelf);

        _f.Tap(ui.music_on.SwitchButton());
        Assert.False(_f.Game.Record.Music);
        Assert.True(sound.IsCategoryMuted(SoundCategory.Music));
        Assert.False(ui.music_on.ActiveSelf);
        Assert.True(ui.music_off!.ActiveSelf);
        ui.Music_SWITCH();
        Assert.True(_f.Game.Record.Music);
        Assert.False(sound.IsCategoryMuted(SoundCategory.Music));

        ui.Sound_Effect_SWITCH();
        // The effects switch covers these four categories together, but leaves Environment and
        // Music alone.
        foreach (var c in new[] { SoundCategory.Gameplay, SoundCategory.UI, SoundCategory.Voice, SoundCategory.System })
            Assert.True(sound.IsCategoryMuted(c));
        Assert.False(sound.IsCategoryMuted(SoundCategory.Environment));
        Assert.False(sound.IsCategoryMuted(SoundCategory.Music));

        bool wasOn = _f.Game.Record.Vibrate;
        // Two flips pass through both states and end where they began. One buzz in total means
        // only one direction vibrates, whichever state came first.
        ui.vibrate_SWITCH();
        ui.vibrate_SWITCH();
        Assert.Equal(1, _f.Vibration.Count);
        Assert.Equal(wasOn, _f.Game.Record.Vibrate);
    }

    [Fact]
    public void A_bad_name_is_explained_and_a_good_one_is_stored_returning_to_the_screen_of_the_state()
    {
        _f = new ScreensFixture();
        var ui = _f.UI;
        string before = _f.Game.Record.Name;
        ui.OpenSettingUI();
        ui.PlayerName!.Text = "A";
        // A rejected name must leave the settings open and the record untouched.
        ui.SaveSetting();
        Assert.True(ui.error_GO!.ActiveSelf);
        Assert.True(ui.SettingUI!.ActiveSelf);
        Assert.Equal(before, _f.Game.Record.Name);
        ui.error_GO.SetActive(false);

        // With a run under way, saving returns to the game screen instead of home.
        _f.Game.Game.StartGame();
        ui.OpenSettingUI();
        ui.PlayerName.Text = "Blade Runner";
        ui.SaveSetting();
        Assert.Equal("Blade Runner", _f.Game.Record.Name);
        Assert.True(ui.GameUI!.ActiveSelf);
        Assert.False(ui.SettingUI.ActiveSelf);
    }

    [Fact]
    public void The_age_prompt_stores_the_age_at_once_and_starts_advertising_with_its_rating()
    {
        _f = new ScreensFixture(age: null);
        var ui = _f.UI;
        var steps = new List<int>();
        // The hook has to be replaced before the tap, or the step started by closing the prompt
        // would not be recorded.
        ui.hooks.ActivateTutorialStep = steps.Add;
        Assert.True(ui.AgeGateUI!.ActiveSelf);
        Assert.False(ui.OK_Age_Btn!.Interactable);
        Assert.Equal(0, _f.Ads.InitializeCalls);

        ui.AgeSlider!.Value = 100;
        _f.Game.Tick();
        Assert.Equal("100+", ui.AgeText!.Value);
        Assert.True(ui.OK_Age_Btn.Interactable);
        // At 17 the advertising must start with the PG rating asserted below.
        ui.AgeSlider.Value = 17;
        _f.Game.Tick();
        _f.Tap(ui.OK_Age_Btn);

        Assert.False(ui.AgeGateUI.ActiveSelf);
        Assert.Equal(new[] { 1 }, steps);
        Assert.Equal(1, _f.Ads.InitializeCalls);
        Assert.Equal(Engine.Platform.AdContentRating.PG, _f.Ads.MaxContentRating);
        // On the disk already, before any other save: a player who quits now is not asked again.
        Assert.True(_f.Game.StoredHasKey(UIManager.PlayerAgeKey));
    }
}

/// <summary>
/// A switch's on and off faces are children of one button, so either face leads to the control to
/// tap.
/// </summary>
internal static class SettingsTestExtensions
{
    /// <summary>The switch button a face belongs to.</summary>
    public static Engine.UI.Button SwitchButton(this Engine.Core.GameObject face) =>
        face.Transform.Parent!.GameObject.GetComponent<Engine.UI.Button>()!;
}
