/*
 * Builds the page and hands its parts to two components already on the game manager's object,
 * PlayComfort and SoundVolumes, which hold the state. PageButton closes the settings window and
 * opens the page; Build sets the callback that reopens the settings. The page's animator and
 * captions are assigned in Build, so it has to run before the button is pressed. Slider makes both
 * volume rows.
 */
using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The settings page of pace, text size, motion and volume (slide speed, text size, reduce motion, master and effects), opened from the settings window.</summary>
static class ComfortBuilder
{
    /// <summary>The button in the settings list that opens the page.</summary>
    public static void PageButton(GameManager gm, Transform list) =>
        Button("PlaySettings", list, Top, Vector2.Zero, new(660, 90), Light, Texts.SettingsPlayAndSound, 42, Ink, () =>
        {
            // One window at a time: the page takes the settings' place, and its Close brings them back.
            gm.SetSettingsWindow(false);
            Comfort(gm).Open();
        });

    /// <summary>
    /// Looked up on each call, so PageButton's handler needs the component only when pressed. The
    /// "!" checks nothing: without a PlayComfort on the manager's object the callers fail on null.
    /// </summary>
    static PlayComfort Comfort(GameManager gm) => gm.GetComponent<PlayComfort>()!;

    public static void Build(GameManager gm, Transform canvas, Action openControls)
    {
        var comfort = Comfort(gm);
        // The height of 1100 is only a start: once the stack runs, it sets the height from its
        // rows.
        var window = Window("PlaySettingsWindow", canvas, new(900, 1100), new(0, -120), backdrop: true);
        comfort.page = window.GetComponent<Animator>()!;
        comfort.back = () => gm.SetSettingsWindow(true);
        Covers(window, () => comfort.IsOpen, comfort.Close);
        Label("Title", window.Transform, Top, new(0, -90), new(800, 110), Texts.SettingsPlayAndSound, 64, Light);
        var list = Fill("List", window.Transform);
        var stack = list.AddComponent<VerticalLayout>();
        stack.top = 190;
        // Close enough that the page stands whole beside the board at a handheld's large text.
        stack.spacing = 20;
        // Rows stack in the order they are created here, and the layout overwrites their height on
        // the page, so the zero position matters only across: it keeps them centred.
        var speedRow = At("SlideSpeedRow", list.Transform, Top, Vector2.Zero, new(760, 100));
        Label("SlideSpeedLabel", speedRow.Transform, new(0, 0.5f), new(230, 0), new(460, 100), Texts.ComfortSlideSpeed, 52, Light, TextAlignment.Left);
        var speed = Button("SlideSpeed", speedRow.Transform, new(1, 0.5f), new(-130, 0), new(260, 100), Light, Texts.SpeedNormal, 44, Ink, comfort.NextSpeed);
        // Found by name: the button's text child must be called "Caption", or this line fails on
        // null.
        comfort.slideSpeedCaption = speed.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>();
        TextSizeBuilder.Row(list.Transform, canvas.SceneObject.GetComponent<InterfaceScale>()!);
        comfort.reduceMotionBtn = SettingsBuilder.SwitchRow("ReduceMotion", list.Transform, Texts.ComfortReduceMotion, comfort.ToggleReduceMotion);
        var volumes = gm.GetComponent<SoundVolumes>()!;
        // The handlers read the volume when pressed, not when built, so each press steps from the
        // current value.
        volumes.masterSlider = Slider("Master", list.Transform, Texts.ComfortVolume, () => volumes.SetMaster(volumes.Master - SoundVolumes.Step), () => volumes.SetMaster(volumes.Master + SoundVolumes.Step));
        volumes.effectsSlider = Slider("Effects", list.Transform, Texts.ComfortEffects, () => volumes.SetEffects(volumes.Effects - SoundVolumes.Step), () => volumes.SetEffects(volumes.Effects + SoundVolumes.Step));
        Button("Controls", list.Transform, Top, Vector2.Zero, new(660, 100), Light, Texts.ComfortControls, 44, Ink, openControls);
        Button("Close", list.Transform, Top, Vector2.Zero, new(360, 110), Light, Texts.Close, 44, Ink, comfort.Close);
        stack.fit = window.GetComponent<RectTransform>();
        stack.bottom = 50;
    }

    /// <summary>A row with a caption, − and + buttons, and between them the bar with its percentage.</summary>
    static VolumeSlider Slider(string name, Transform list, string caption, Action down, Action up)
    {
        // Track, full fill and slider share this length. The neighbours stand at fixed places: in
        // the 760 wide row the minus button spans 285 to 375, the bar 390 to 650 and the plus
        // button 670 to 760, so a longer bar means moving them.
        const float length = 260;
        var row = At(name + "Row", list, Top, Vector2.Zero, new(760, 100));
        Label(name + "Label", row.Transform, new(0, 0.5f), new(120, 0), new(240, 100), caption, 48, Light, TextAlignment.Left);
        Button(name + "Down", row.Transform, new(0, 0.5f), new(330, 0), new(90, 90), Light, "-", 56, Ink, down);
        var track = At(name + "Bar", row.Transform, new(0, 0.5f), new(520, 0), new(length, 60));
        AddImage(track, SwitchOff, ImageShape.Rounded);
        // Anchored to the track's left edge, as VolumeSlider.Show expects: at 50 it makes the fill
        // 130 wide and centres it at 65, so the left end stays put.
        var fill = Rect("Fill", track.Transform, new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(length, 60));
        AddImage(fill, SwitchOn, ImageShape.Rounded);
        var value = Label("Value", track.Transform, Middle, Vector2.Zero, new(length, 60), Texts.FormatVolumePercent(100), 38, Light);
        Button(name + "Up", row.Transform, new(0, 0.5f), new(715, 0), new(90, 90), Light, "+", 56, Ink, up);
        var slider = row.AddComponent<VolumeSlider>();
        slider.fill = fill.GetComponent<RectTransform>()!;
        slider.value = value;
        slider.length = length;
        return slider;
    }
}
