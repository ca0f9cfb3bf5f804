/*
 * Keeps what the player owns and chose between sessions: progress with the ad flag, the sound and
 * vibration switches, and whether the store page was opened to rate. SetPlayerData loads the saved
 * values into the fields and brings the mixer, switches and no-ads button into line with them.
 * After that each change updates its field and is saved at once, so there is no separate commit
 * step. Progress and switches go through SaveGame, while the rating flag goes to Preferences.
 */
using Slidelight.Platform;

namespace Slidelight;

// Saved progress, the sound and vibration switches, the rate prompt, the legal pages and removing ads.
public sealed partial class GameManager
{
    public PlayerData playerData = new();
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

    public void SetPlayerData()
    {
        SaveGame.Register(new PlayerDataSerializer());
        // With no save, or one that loads as null, a new record is used, so playerData is not null
        // for the CheckRemoveAds call that follows.
        playerData = SaveGame.Exists("PlayerData") ? SaveGame.Load<PlayerData>("PlayerData") ?? new PlayerData() : new PlayerData();
        CheckRemoveAds();
        // A missing key means on: only a stored false silences the game, and vibration is read the
        // same way.
        sound = !SaveGame.Exists("Sound") || SaveGame.Load<bool>("Sound");
        audioGroup.SetFloat("Audio", sound ? 0f : -80f);
        // The switches show the saved state at once, at rest: a press then flips setting and switch together.
        soundToggleBtn?.Show(sound);
        vibrate = !SaveGame.Exists("Vibrate") || SaveGame.Load<bool>("Vibrate");
        vibrateToggleBtn?.Show(vibrate);
    }

    public void SavePlayerData() => SaveGame.Save("PlayerData", playerData);

    public void CheckRemoveAds() => noAdsBtn.SetActive(playerData.showAds);

    public void RemoveAds()
    {
        // The flag is saved before the banner is hidden, so the next load keeps the button hidden
        // too.
        playerData.showAds = false;
        SavePlayerData();
        noAdsBtn.SetActive(false);
        Services.Ads.HideBanner();
    }

    public void ToggleSound()
    {
        var wasOn = sound;
        sound = !sound;
        audioGroup.SetFloat("Audio", wasOn ? -80f : 0f);
        SaveGame.Save("Sound", sound);
    }

    public void ToggleVibrate()
    {
        var wasOn = vibrate;
        vibrate = !vibrate;
        AnalyticsManager.SendAnalyticsEvent(wasOn ? "VibrateOff" : "VibrateOn");
        SaveGame.Save("Vibrate", vibrate);
    }

    public void SetSettingsWindow(bool state) => settingsAnim.SetBool("State", state);

    public void ShowRateUs()
    {
        if (didRate) return;
        rateUsBackground.SceneObject.SetActive(true);
        rateUsAnim.SetBool("State", true);
    }

    public void RateUs()
    {
        Preferences.SetInt("didRate", 1);
        didRate = true;
        AppInfo.OpenUrl(GameSettings.StorePageUrl);
    }

    public void ShowPrivacyPolicy() => AppInfo.OpenUrl(GameSettings.PrivacyPolicyUrl);

    public void ShowTerms() => AppInfo.OpenUrl(GameSettings.TermsOfUseUrl);
}
