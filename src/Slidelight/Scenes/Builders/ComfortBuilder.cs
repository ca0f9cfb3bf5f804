using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The settings page of pace and motion (slide speed, reduce motion), opened from the settings window.</summary>
static class ComfortBuilder
{
    /// <summary>The button in the settings list that opens the page.</summary>
    public static void PageButton(GameManager gm, Transform list) =>
        Button("PlaySettings", list, Top, Vector2.Zero, new(660, 90), Light, "Speed and motion", 42, Ink, () => Comfort(gm).Open());

    static PlayComfort Comfort(GameManager gm) => gm.GetComponent<PlayComfort>()!;

    public static void Build(GameManager gm, Transform canvas)
    {
        var comfort = Comfort(gm);
        var window = Window("PlaySettingsWindow", canvas, new(900, 760), new(0, -120), backdrop: true);
        comfort.page = window.GetComponent<Animator>()!;
        Covers(window, () => comfort.IsOpen, comfort.Close);
        Label("Title", window.Transform, Top, new(0, -90), new(800, 110), "Speed and motion", 64, Light);
        var list = Fill("List", window.Transform);
        var stack = list.AddComponent<VerticalLayout>();
        stack.top = 190;
        stack.spacing = 30;
        var speedRow = At("SlideSpeedRow", list.Transform, Top, Vector2.Zero, new(760, 100));
        Label("SlideSpeedLabel", speedRow.Transform, new(0, 0.5f), new(230, 0), new(460, 100), "Slide speed", 52, Light, TextAlignment.Left);
        var speed = Button("SlideSpeed", speedRow.Transform, new(1, 0.5f), new(-130, 0), new(260, 100), Light, "Normal", 44, Ink, comfort.NextSpeed);
        comfort.slideSpeedCaption = speed.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>();
        comfort.reduceMotionBtn = SettingsBuilder.SwitchRow("ReduceMotion", list.Transform, "Reduce motion", comfort.ToggleReduceMotion);
        Button("Close", list.Transform, Top, Vector2.Zero, new(360, 110), Light, "Close", 44, Ink, comfort.Close);
        stack.fit = window.GetComponent<RectTransform>();
        stack.bottom = 50;
    }
}
