/*
 * Builds the language setting in two parts: a row in the settings list whose button shows the
 * current choice, and a window on the canvas with one button per choice. Both share one
 * LanguagePicker, which takes the row's caption and the choice buttons' images as they are made,
 * and whose methods handle the clicks.
 */
using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The settings row that names the language, and the page it opens to choose one.</summary>
static class LanguageBuilder
{
    public static void Build(GameManager gm, Transform list, Transform canvas)
    {
        // The picker comes first because the row's button binds its Open method.
        var picker = Picker(gm, canvas);
        var row = At("LanguageRow", list, Top, Vector2.Zero, new(760, 100));
        Label("LanguageLabel", row.Transform, new(0, 0.5f), new(170, 0), new(340, 100), Texts.SettingsLanguage, 52, Light, TextAlignment.Left);
        var button = Button("Language", row.Transform, new(1, 0.5f), new(-200, 0), new(400, 100), Light, LanguagePicker.NameOf(LanguageSetting.Choice), 40, Ink, picker.Open);
        // Relies on the button having a child named "Caption" with a TextLabel; renaming it makes
        // this line throw.
        picker.rowCaption = button.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        picker.rowCaption.ShrinkToFit = true;
    }

    static LanguagePicker Picker(GameManager gm, Transform canvas)
    {
        var window = Window("LanguageWindow", canvas, new(900, 1100), new(0, -120), backdrop: true);
        var picker = window.AddComponent<LanguagePicker>();
        picker.game = gm;
        picker.page = window.GetComponent<Animator>()!;
        picker.chosenColor = Gold;
        picker.otherColor = Light;
        Covers(window, () => picker.IsOpen, picker.Close);
        Label("Title", window.Transform, Top, new(0, -90), new(800, 110), Texts.SettingsLanguage, 64, Light);
        var list = Fill("List", window.Transform);
        var stack = list.AddComponent<VerticalLayout>();
        stack.top = 190;
        stack.spacing = 24;
        // The system setting is prepended, so two languages give three buttons, the system's on
        // top.
        foreach (var choice in GameLanguage.All.Select(l => l.Id).Prepend(LanguageSetting.System))
        {
            // Each pass has its own choice variable, so every handler keeps its own language.
            var button = Button("Choice" + choice, list.Transform, Top, Vector2.Zero, new(620, 100), Light, LanguagePicker.NameOf(choice), 44, Ink, () => picker.Choose(choice));
            picker.choices.Add((choice, button.SceneObject.GetComponent<Image>()!));
        }
        // Added after the loop to the same stack, so it follows the last choice.
        Button("Close", list.Transform, Top, Vector2.Zero, new(360, 110), Light, Texts.Close, 44, Ink, picker.Close);
        stack.fit = window.GetComponent<RectTransform>();
        stack.bottom = 50;
        return picker;
    }
}
