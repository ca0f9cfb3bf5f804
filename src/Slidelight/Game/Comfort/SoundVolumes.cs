using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The master and effects volumes, 0 to 100 %, kept in the preferences and applied to the game's mix as levels of
/// their own; the sound switch stays above both and silences everything whatever they are.
/// </summary>
public sealed class SoundVolumes : Behaviour
{
    public const string MasterKey = "masterVolume";
    public const string EffectsKey = "effectsVolume";
    public const string MasterLevel = "Master";
    public const string EffectsLevel = "Effects";
    /// <summary>What a press of a slider's − or + changes, in percent.</summary>
    public const int Step = 10;

    public AudioMixer mixer = null!;
    public VolumeSlider? masterSlider;
    public VolumeSlider? effectsSlider;

    public int Master { get; private set; } = 100;
    public int Effects { get; private set; } = 100;

    protected override void OnCreate()
    {
        mixer.Expose(MasterLevel);
        mixer.Expose(EffectsLevel);
    }

    protected override void OnStart()
    {
        Master = Math.Clamp(Preferences.GetInt(MasterKey, 100), 0, 100);
        Effects = Math.Clamp(Preferences.GetInt(EffectsKey, 100), 0, 100);
        Apply();
    }

    public void SetMaster(int percent)
    {
        Master = Math.Clamp(percent, 0, 100);
        Preferences.SetInt(MasterKey, Master);
        Apply();
    }

    public void SetEffects(int percent)
    {
        Effects = Math.Clamp(percent, 0, 100);
        Preferences.SetInt(EffectsKey, Effects);
        Apply();
    }

    void Apply()
    {
        mixer.SetFloat(MasterLevel, AudioMixer.DecibelsOf(Master / 100f));
        mixer.SetFloat(EffectsLevel, AudioMixer.DecibelsOf(Effects / 100f));
        masterSlider?.Show(Master);
        effectsSlider?.Show(Effects);
    }
}
