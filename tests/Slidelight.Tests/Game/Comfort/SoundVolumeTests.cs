/*
 * Checks the master and effects volumes, whole percentages held by the SoundVolumes component. The
 * tests set them by method, button or stored preference, then read the gain of the mix, the gain
 * of the move sound and the sliders. The two volumes multiply, and the sound switch silences the
 * mix without changing either. Restart shows that they are stored.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game.Comfort;

public class SoundVolumeTests
{
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu" };

    static SoundVolumes Volumes(GameHost g) => g.GM.GetComponent<SoundVolumes>()!;

    /// <summary>The move sound's gain as the mix gives it.</summary>
    static float MoveGain(GameHost g) => g.Player.GetComponent<AudioSource>()!.EffectiveGain;

    [Theory]
    [InlineData(100, 100, 1f)]
    [InlineData(50, 100, 0.5f)]
    [InlineData(100, 50, 0.5f)]
    [InlineData(50, 50, 0.25f)]
    [InlineData(0, 100, 0f)]
    [InlineData(100, 0, 0f)]
    public void The_volumes_set_the_gain_of_every_sound_through_the_mix(int master, int effects, float gain)
    {
        using var g = new GameHost(levels: Levels);
        Volumes(g).SetMaster(master);
        Volumes(g).SetEffects(effects);
        // The gain is the product of both shares: 50 and 50 give 0.5 * 0.5 = 0.25. A zero in
        // either silences the sound.
        Assert.Equal(gain, g.GM.audioGroup.Gain, 3);
        Assert.Equal(gain, MoveGain(g), 3);
        Assert.True(g.GM.audioGroup.GetFloat(SoundVolumes.MasterLevel, out var db));
        // The mixer's master level follows the master volume alone, so the effects volume does not
        // appear in it.
        Assert.Equal(AudioMixer.DecibelsOf(master / 100f), db, 3);
    }

    [Fact]
    public void The_sound_switch_still_silences_everything_and_gives_the_volumes_back()
    {
        using var g = new GameHost(levels: Levels);
        Volumes(g).SetMaster(60);
        g.GM.ToggleSound();
        Assert.Equal(0f, MoveGain(g));
        Assert.True(g.GM.audioGroup.GetFloat("Audio", out var audio));
        // The switch works through its own mixer level, "Audio", held at -80 while off. The master
        // volume stays at 60, so switching back gives 0.6.
        Assert.Equal(-80f, audio);
        g.GM.ToggleSound();
        Assert.Equal(0.6f, MoveGain(g), 3);
    }

    [Fact]
    public void The_volumes_come_back_at_the_next_start_and_show_on_their_sliders()
    {
        using var g = new GameHost(levels: Levels);
        Volumes(g).SetMaster(70);
        Volumes(g).SetEffects(30);
        using var again = g.Restart(Levels);
        Assert.Equal(70, Volumes(again).Master);
        Assert.Equal(30, Volumes(again).Effects);
        // 0.7 * 0.3 = 0.21, so both volumes have reached the mix and not only the sliders.
        Assert.Equal(0.21f, again.GM.audioGroup.Gain, 3);
        Assert.Equal("70 %", Volumes(again).masterSlider!.value.Text);
        Assert.Equal("30 %", Volumes(again).effectsSlider!.value.Text);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(250, 100)]
    public void A_stored_volume_out_of_range_is_held_to_it(int stored, int kept)
    {
        using var g = new GameHost(levels: Levels);
        // Written past SetEffects, so the limit of 0 to 100 has to be applied when the value is
        // read at the next start.
        Preferences.SetInt(SoundVolumes.EffectsKey, stored);
        using var again = g.Restart(Levels);
        Assert.Equal(kept, Volumes(again).Effects);
    }

    [Fact]
    public void The_buttons_step_the_volume_by_ten_and_stop_at_the_ends()
    {
        using var g = new GameHost(levels: Levels);
        var down = g.Host.Scene.Find("MasterDown")!.GetComponent<Button>()!;
        var up = g.Host.Scene.Find("MasterUp")!.GetComponent<Button>()!;
        // The volume stands at its upper end after this click. Two steps down then give 80.
        up.Click();
        Assert.Equal(100, Volumes(g).Master);
        down.Click();
        down.Click();
        Assert.Equal(80, Volumes(g).Master);
        Assert.Equal("80 %", Volumes(g).masterSlider!.value.Text);
        // The slider's fill is as wide as the volume's share of its length, 0.8 at 80 percent.
        Assert.Equal(0.8f * Volumes(g).masterSlider!.length, Volumes(g).masterSlider!.fill.SizeDelta.X, 3);
        // Eight clicks take 80 down to 0; the other four must leave it there and not go below.
        for (var i = 0; i < 12; i++) down.Click();
        Assert.Equal(0, Volumes(g).Master);
        Assert.Equal(0f, MoveGain(g));
        // The difference is 0, the stored lower end. The fallback of -1 would show that nothing
        // was stored.
        Assert.Equal(80 - 80, Preferences.GetInt(SoundVolumes.MasterKey, -1));
    }
}
