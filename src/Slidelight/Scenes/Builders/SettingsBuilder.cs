using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The settings window with its switches, the legal text page it opens, and the rate prompt.</summary>
static class SettingsBuilder
{
    public static void Build(GameManager gm, HighContrastLook contrast, Transform canvas)
    {
        // Below the heads-up labels, above the buttons along the bottom; a dim backdrop takes the taps around it.
        var window = Window("SettingsWindow", canvas, new(900, 1220), new(0, -225), backdrop: true);
        gm.settingsAnim = window.GetComponent<Animator>()!;
        Covers(window, () => gm.settingsAnim.GetBool("State"), () => gm.SetSettingsWindow(false));
        Label("Title", window.Transform, Top, new(0, -80), new(800, 110), Texts.SettingsTitle, 72, Light);
        var list = Fill("List", window.Transform);
        var stack = list.AddComponent<VerticalLayout>();
        stack.top = 140;
        stack.spacing = 30;
        // Beside the board its buttons stand two to a row where they fit: short enough there to stand unscaled.
        stack.landscapeRowWidth = LandscapeRow;
        stack.landscapeSpacing = LandscapeGap;
        contrast.toggleBtn = SwitchRow("HighContrast", list.Transform, Texts.SettingsHighContrast, gm.ToggleHighContrast);
        ComfortBuilder.PageButton(gm, list.Transform);
        LanguageBuilder.Build(gm, list.Transform, canvas);
        gm.soundToggleBtn = SwitchRow("Sound", list.Transform, Texts.SettingsSound, gm.ToggleSound);
        // Nothing on a desktop without a vibrating device can vibrate: the setting has nothing to control there.
        gm.vibrateToggleBtn = SwitchRow("Vibrate", list.Transform, Texts.SettingsVibration, gm.ToggleVibrate);
        gm.vibrateToggleBtn.Transform.Parent!.SceneObject.SetActive(Haptics.Available);
        // Beside the board the two share a row, where both are there.
        if (Haptics.Available)
        {
            HalfInLandscape(gm.soundToggleBtn);
            HalfInLandscape(gm.vibrateToggleBtn);
        }
        gm.noAdsBtn = Button("RemoveAds", list.Transform, Top, Vector2.Zero, new(660, 120), Gold, Texts.SettingsRemoveAds, 46, Ink, gm.RemoveAds).SceneObject;
        Landscape(gm.noAdsBtn, Top, Vector2.Zero, new(HalfRow, 120));
        Landscape(Button("RateUs", list.Transform, Top, Vector2.Zero, new(660, 120), Light, Texts.SettingsRate, 46, Ink, gm.ShowRateUs), Top, Vector2.Zero, new(HalfRow, 120));
        // The two legal pages side by side, which leaves the window room for the language row.
        var legalRow = At("LegalRow", list.Transform, Top, Vector2.Zero, new(660, 110));
        var privacy = Button("Privacy", legalRow.Transform, Middle, new(-167, 0), new(326, 110), Light, Texts.SettingsPrivacy, 40, Ink, gm.ShowPrivacyPolicy);
        var terms = Button("Terms", legalRow.Transform, Middle, new(167, 0), new(326, 110), Light, Texts.SettingsTerms, 40, Ink, gm.ShowTerms);
        // Beside the board each under a button of the row above, so the D-pad goes straight down and across.
        Landscape(legalRow, Top, Vector2.Zero, new(2 * HalfRow + LandscapeGap, 110));
        Landscape(privacy, Middle, new(-(HalfRow + LandscapeGap) / 2, 0), new(HalfRow, 110));
        Landscape(terms, Middle, new((HalfRow + LandscapeGap) / 2, 0), new(HalfRow, 110));
        // The version in small print, also the gap before Close.
        var version = Label("Version", list.Transform, Top, Vector2.Zero, new(800, 44), Texts.FormatSettingsVersion(GameSettings.Version), 36, Light);
        // Beside the board, on the row of Close.
        Landscape(version, Top, Vector2.Zero, new(HalfRow, 44));
        Button("Close", list.Transform, Top, Vector2.Zero, new(360, 110), Light, Texts.Close, 44, Ink, () => gm.SetSettingsWindow(false));
        stack.fit = window.GetComponent<RectTransform>();
        stack.bottom = 50;

        // A page over the whole window, opaque: the settings under it do not show, and its text takes the width; beside
        // the board the whole window's, the column wider and less tall.
        var page = FullScreen("TextPage", canvas, WindowPanel, wide: new(1700, 1100));
        page.AddComponent<CanvasGroup>();
        page.AddComponent<Animator>().Controller = GameLooks.WindowAnimations;
        var legal = page.AddComponent<TextPage>();
        legal.anim = page.GetComponent<Animator>()!;
        legal.heading = Label("Title", page.Transform, Top, new(0, -110), new(900, 120), "", 72, Light);
        Landscape(legal.heading, Top, new(0, -90), new(900, 120));
        // Between the title and Close, as tall as the window allows.
        var column = Rect("Column", page.Transform, new(0.5f, 0), new(0.5f, 1), new(0, 40), new(TextPage.ColumnWidth, -480));
        Landscape(column, new RectPlacement(new(0.5f, 0), new(0.5f, 1), new(0.5f), new(0, 30), new(TextPage.WideColumnWidth, -420)));
        legal.body = AddLabel(Fill("Body", column.Transform), "", 40, Light, TextAlignment.Left);
        legal.body.Wrap = true;
        legal.body.AlignTop = true;
        Button("Close", page.Transform, Bottom, new(0, 110), new(360, 110), Light, Texts.Close, 44, Ink, legal.Hide);
        Covers(page, () => legal.IsOpen, legal.Hide);
        gm.legalPage = legal;

        var rateBackground = FullScreen("RateUsBackground", canvas, PromptDim);
        rateBackground.SetActive(false);
        gm.rateUsBackground = rateBackground.GetComponent<Image>()!;
        // Opened from the settings, it stands where the settings window does and takes its size when it opens.
        var rate = Window("RateUsWindow", canvas, new(900, 1260), new(0, -225));
        rate.AddComponent<CoverSize>().window = window.GetComponent<RectTransform>()!;
        gm.rateUsAnim = rate.GetComponent<Animator>()!;
        Label("Text", rate.Transform, Middle, new(0, 170), new(780, 340),
            Texts.RatePrompt, 48, Light);
        void CloseRate()
        {
            gm.rateUsAnim.SetBool("State", false);
            rateBackground.SetActive(false);
        }
        Button("Rate", rate.Transform, Middle, new(0, -100), new(460, 130), Gold, Texts.RateOpenStore, 48, Ink, () => { gm.RateUs(); CloseRate(); });
        Button("Later", rate.Transform, Middle, new(0, -260), new(360, 110), Light, Texts.RateLater, 44, Ink, CloseRate);
        Covers(rate, () => gm.rateUsAnim.GetBool("State"), CloseRate);
    }

    /// <summary>
    /// Beside the board: the width the settings list's rows may take, and the gap between them; wide enough for a
    /// long word on a half of it ("Nutzungsbedingungen" at full size).
    /// </summary>
    const float LandscapeRow = 860, LandscapeGap = 16;

    /// <summary>Two buttons or switch rows share a row of the settings list beside the board, each this wide.</summary>
    const float HalfRow = (LandscapeRow - LandscapeGap) / 2;

    /// <summary>A row of the settings list: a label on the left, a switch on the right.</summary>
    public static ToggleController SwitchRow(string name, Transform list, string caption, Action flip)
    {
        var row = At(name + "Row", list, Top, Vector2.Zero, new(760, 100));
        Label(name + "Label", row.Transform, new(0, 0.5f), new(230, 0), new(460, 100), caption, 52, Light, TextAlignment.Left);
        return Switch(name + "Switch", row.Transform, new(280, -50), flip);
    }

    /// <summary>A switch row half as wide beside the board, its label shorter, its switch at its right end.</summary>
    static void HalfInLandscape(ToggleController toggle)
    {
        var row = toggle.Transform.Parent!;
        const float height = 100, label = HalfRow - SwitchWidth - 10;
        Landscape(row.SceneObject, Top, Vector2.Zero, new(HalfRow, height));
        Landscape(row.GetChild(0).SceneObject, new(0, 0.5f), new(label / 2, 0), new(label, height));
        Landscape(toggle, Top, new(HalfRow / 2 - SwitchWidth / 2, -height / 2), new(SwitchWidth, 90));
    }

    const float SwitchWidth = 200;

    /// <summary>An on/off switch whose click flips the setting and animates the knob.</summary>
    static ToggleController Switch(string name, Transform parent, Vector2 position, Action flip)
    {
        var trackObj = At(name, parent, Top, position, new(SwitchWidth, 90));
        var track = AddImage(trackObj, Color.White, GameShapes.Pill, raycast: true);
        var handle = At("Handle", trackObj.Transform, Middle, Vector2.Zero, new(64, 64));
        AddImage(handle, Color.White, ImageShape.Circle);
        // Each word in the part of the track the knob leaves free: on the left when on, on the right when off.
        var on = At("OnIcon", trackObj.Transform, Middle, new(-34, 0), new(104, 90));
        on.AddComponent<CanvasGroup>();
        AddLabel(on, Texts.SwitchOn, 36, Light);
        var off = At("OffIcon", trackObj.Transform, Middle, new(34, 0), new(104, 90));
        off.AddComponent<CanvasGroup>();
        AddLabel(off, Texts.SwitchOff, 36, Light);
        var toggle = trackObj.AddComponent<ToggleController>();
        toggle.isOn = true;
        toggle.toggleBgImage = track;
        toggle.toggle = trackObj.GetComponent<RectTransform>()!;
        toggle.handle = handle;
        toggle.handleOffset = 14;
        toggle.onIcon = on;
        toggle.offIcon = off;
        toggle.onColorBg = SwitchOn;
        toggle.offColorBg = SwitchOff;
        toggle.speed = 2f;
        var button = trackObj.AddComponent<Button>();
        toggle.setting = flip;
        button.OnClick.AddListener(toggle.Press);
        return toggle;
    }
}
