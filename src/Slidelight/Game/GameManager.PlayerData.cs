using Slidelight.Platform;

namespace Slidelight;

// Saved progress and best stars, the sound, vibration and high-contrast switches, the rate prompt, the legal pages
// and removing ads.
public sealed partial class GameManager
{
    public PlayerData playerData = new();
    public LevelProgress progress = new();
    public PuzzleResults puzzleResults = new();
    public bool sound = true;
    public bool vibrate = true;
    public bool didRate;
    public AudioMixer audioGroup = new();
    public ToggleController? soundToggleBtn;
    public ToggleController? vibrateToggleBtn;
    public SceneObject noAdsBtn = null!;
    public Animator settingsAnim = null!;
    public Animator rateUsAnim = null!;
    public Image rateUsBackground = null!;

    readonly StandIns standIns = new();

    public void SetPlayerData()
    {
        SaveGame.Register(new PlayerDataSerializer());
        playerData = SaveGame.TryLoad("PlayerData", out PlayerData? stored) && stored != null ? stored : new PlayerData();
        if (stored == null) standIns.Mark("PlayerData");
        AdsRemovedRecord.Keep(playerData);
        CheckRemoveAds();
        ShowSound(LoadSwitch("Sound"));
        ShowVibrate(LoadSwitch("Vibrate"));
        if (!progress.Load()) standIns.Mark("BestStars");
        if (!progress.LoadReached()) standIns.Mark(LevelProgress.ReachedTag);
        puzzleResults.saves = savesProgress;
        puzzleResults.Load();
        if (!SaveGame.TryLoad("HighContrast", out bool high)) standIns.Mark("HighContrast");
        contrast.Show(high);
        if (stored == null) progress.ContinueFromReached(playerData);
    }

    public int ReachedLevel => progress.Reached(playerData);

    void RecordBestStars(int level, int stars)
    {
        TakeStoredValues();
        progress.Record(level, stars, save: !standIns.Holds("BestStars") && savesProgress);
    }

    /// <summary>A completion or a skip has reached that level.</summary>
    void RaiseReachedLevel(int level)
    {
        TakeStoredValues();
        progress.Raise(playerData, level, save: !standIns.Holds(LevelProgress.ReachedTag) && savesProgress);
    }

    public void SavePlayerData()
    {
        TakeStoredValues();
        if (standIns.Holds("PlayerData") || !savesProgress) return;
        SaveGame.Save("PlayerData", playerData);
    }

    /// <summary>A missing switch, or one stored as another type (a warning says so), is on.</summary>
    bool LoadSwitch(string tag)
    {
        if (SaveGame.TryLoad(tag, out bool on)) return on;
        standIns.Mark(tag);
        return true;
    }

    void ShowSound(bool on)
    {
        sound = on;
        audioGroup.SetFloat("Audio", sound ? 0f : -80f);
        // The switches show the saved state at once, at rest: a press then flips setting and switch together.
        soundToggleBtn?.Show(sound);
    }

    void ShowVibrate(bool on)
    {
        vibrate = on;
        vibrateToggleBtn?.Show(vibrate);
    }

    /// <summary>
    /// Once a save file that could not be read at start can be, takes what it holds for every value the game has
    /// only as a default. Ads removed meanwhile stay removed.
    /// </summary>
    void TakeStoredValues()
    {
        if (!standIns.CanTake) return;
        if (standIns.Take("PlayerData", out PlayerData stored))
        {
            stored.showAds &= playerData.showAds;
            playerData = stored;
            CheckRemoveAds();
        }
        if (standIns.Take("Sound", out bool on)) ShowSound(on);
        if (standIns.Take("Vibrate", out bool vibrates)) ShowVibrate(vibrates);
        if (standIns.Take("HighContrast", out bool high)) contrast.Show(high);
        if (standIns.Take("BestStars", out BestStars stars)) progress.bestStars.MergeFrom(stars);
        if (standIns.Take(LevelProgress.ReachedTag, out int reached)) progress.TakeReached(reached);
    }

    public void CheckRemoveAds() => noAdsBtn.SetActive(playerData.showAds);

    public void RemoveAds()
    {
        playerData.showAds = false;
        AdsRemovedRecord.Remember();
        SavePlayerData();
        noAdsBtn.SetActive(false);
        Services.Ads.HideBanner();
    }

    public void ToggleSound()
    {
        var wasOn = sound;
        sound = !sound;
        audioGroup.SetFloat("Audio", wasOn ? -80f : 0f);
        standIns.Forget("Sound");
        SaveGame.Save("Sound", sound);
        TakeStoredValues();
    }

    /// <summary>Saved under "HighContrast"; the look itself is the contrast component's.</summary>
    public void ToggleHighContrast()
    {
        standIns.Forget("HighContrast");
        contrast.Switch(!contrast.Enabled);
        SaveGame.Save("HighContrast", contrast.Enabled);
        TakeStoredValues();
    }

    public void ToggleVibrate()
    {
        var wasOn = vibrate;
        vibrate = !vibrate;
        AnalyticsManager.SendAnalyticsEvent(wasOn ? "VibrateOff" : "VibrateOn");
        standIns.Forget("Vibrate");
        SaveGame.Save("Vibrate", vibrate);
        TakeStoredValues();
    }

    public void SetSettingsWindow(bool state) => settingsAnim.SetBool("State", state);

    public void ShowRateUs()
    {
        if (didRate) return;
        WindowSizes.Cover(rateUsAnim, settingsAnim);
        rateUsBackground.SceneObject.SetActive(true);
        rateUsAnim.SetBool("State", true);
    }

    public void RateUs()
    {
        Preferences.SetInt("didRate", 1);
        didRate = true;
        AppInfo.OpenUrl(GameSettings.StorePageUrl);
    }

    /// <summary>The window the legal texts show in: they ship with the game, so they are there without a network.</summary>
    public TextPage legalPage = null!;

    public void ShowPrivacyPolicy() => legalPage.Show(Texts.SettingsPrivacy, GameSettings.PrivacyPolicyText);

    public void ShowTerms() => legalPage.Show(Texts.SettingsTerms, GameSettings.TermsOfUseText);
}
