using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The screen a level code is typed on, over the start screen; its opener is handed in once it is made. Beside the
/// board it covers the whole window, its form closer together in the middle, the notice under the buttons.
/// </summary>
static class CodeEntryBuilder
{
    public static CodeEntryScreen Screen(Transform canvas)
    {
        var screen = FullScreen("CodeScreen", canvas, Night, wide: new(1080, 1020));
        var entry = screen.AddComponent<CodeEntryScreen>();
        Landscape(Label("Title", screen.Transform, Top, new(0, -150), new(900, 120), Texts.PlayCode, 80, Light), Middle, new(0, 440), new(900, 120));
        Landscape(Label("Hint", screen.Transform, Middle, new(0, 260), new(960, 140), Texts.CodeEntryHint, 42, Light), Middle, new(0, 290), new(960, 140));
        var box = At("CodeField", screen.Transform, Middle, new(0, 90), new(960, 130));
        Landscape(box, Middle, new(0, 130), new(960, 130));
        AddImage(box, Light, ImageShape.Rounded, raycast: true);
        var field = entry.field = TextField.AddTo(box, 48, LevelCode.MaxLength, CodeEntryScreen.CodeCharacter);
        field.TextColor = Ink;
        field.PlaceholderColor = StarGrey;
        field.Placeholder = CodeEntryScreen.Placeholder;
        field.CaretBar.Color = Ink;
        field.Submitted += _ => entry.Play();
        field.Cancelled += entry.Close;
        Landscape(Button("Play", screen.Transform, Middle, new(150, -110), new(420, 140), Gold, Texts.Play, 56, Ink, entry.Play), Middle, new(150, -40), new(420, 140));
        Landscape(Button("Paste", screen.Transform, Middle, new(-240, -110), new(300, 140), Light, Texts.CodeEntryPaste, 48, Ink, entry.Paste), Middle, new(-240, -40), new(300, 140));
        Button("Close", screen.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, entry.Close);
        // Why a code was refused, on the page and sized with it; where the notice over the top stands upright.
        var notice = entry.noticePanel = At("Notice", screen.Transform, Top, new(0, -360), new(1000, 240));
        Landscape(notice, Middle, new(0, -250), new(1000, 200));
        AddImage(notice, WindowPanel, ImageShape.Rounded);
        entry.noticeText = AddLabel(Fill("Text", notice.Transform), "", 38, Light);
        notice.SetActive(false);
        screen.SetActive(false);
        Covers(screen, () => entry.IsOpen, entry.Close);
        return entry;
    }
}
