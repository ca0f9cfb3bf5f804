using Scripts;
using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>What shows over every screen: the quit popup, the saving notice, and the focus ring of keys and gamepad.</summary>
static class PopupBuilder
{
    /// <summary>The focus frame, drawn as the last child of the focused button, and what moves it.</summary>
    public static FocusControls Focus(GameManager gm, SceneObject gmObject, Transform canvas)
    {
        var ring = Rect("FocusRing", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, new(2 * FocusRingShape.Outset, 2 * FocusRingShape.Outset));
        AddImage(ring, Gold, new FocusRingShape(ImageShape.Rounded));
        ring.SetActive(false);
        var focus = gmObject.AddComponent<FocusControls>();
        focus.game = gm;
        focus.ring = ring;
        focus.settingsOpen = () => gm.settingsAnim.GetBool("State");
        return focus;
    }

    /// <summary>Last in the canvas, so it shows over every screen; it lets every tap through.</summary>
    public static void SavingNotice(Transform canvas)
    {
        var notice = Fill("SavingWatch", canvas).AddComponent<SavingNotice>();
        var panel = notice.panel = At("SavingNotice", notice.Transform, Bottom, new(0, 660), new(1000, 220));
        AddImage(panel, Panel, ImageShape.Rounded);
        notice.group = panel.AddComponent<CanvasGroup>();
        notice.group.BlocksRaycasts = false;
        notice.message = AddLabel(Fill("Text", panel.Transform), "", 36, Light);
    }

    /// <summary>
    /// The card that tells what a watched video earned, over the board and its buttons; a tap on it ends it, none
    /// reaches what is under it. It watches from an object of its own, as the card is hidden between times.
    /// </summary>
    public static void RewardMoment(GameManager gm, AdManager ads, Transform canvas)
    {
        var moment = Fill("RewardWatch", canvas).AddComponent<RewardMoment>();
        moment.game = gm;
        var card = FullScreen("RewardMoment", moment.Transform, Shade.WithAlpha(0.6f));
        // Beside the board the panel needs no more than its own size and a margin: it stands unscaled in the column.
        card.AddComponent<LandscapePlacement>().besideMinSize = new(960, 900);
        moment.group = card.AddComponent<CanvasGroup>();
        var panel = At("Panel", card.Transform, Middle, new(0, 80), new(860, 520));
        AddImage(panel, WindowPanel, ImageShape.Rounded);
        AddImage(At("Star", panel.Transform, Top, new(0, -120), new(150, 150)), Gold, GameShapes.Star);
        moment.headline = Label("Headline", panel.Transform, Middle, new(0, -20), new(800, 120), "", 72, Gold);
        moment.line = Label("Line", panel.Transform, Middle, new(0, -140), new(800, 80), "", 46, Light);
        moment.card = card;
        card.SetActive(false);
        Covers(card, () => moment.Showing, moment.End);
        ads.moment = moment;
    }

    /// <summary>Its own canvas over everything else, hidden until the back key asks whether to quit.</summary>
    public static void QuitPopup(FocusControls focus)
    {
        var (root, panel, popup) = Popup<QuitPopup>("QuitPopup", 10, new(880, 640));
        popup.m_question = Label("Question", panel.Transform, Middle, new(0, 130), new(780, 240), "", 56, Light);
        popup.m_yesButton = Button("Yes", panel.Transform, Middle, new(-190, -170), new(320, 130), Light, Texts.QuitYes, 50, Ink, null);
        popup.m_noButton = Button("No", panel.Transform, Middle, new(190, -170), new(320, 130), Gold, Texts.QuitNo, 42, Ink, null);
        popup.m_closeButton = Button("Close", panel.Transform, new(1, 1), new(-60, -60), new(84, 84), Light, "X", 40, Ink, null, ImageShape.Circle);
        popup.enterTaken = () => focus.TakesEnter;
        root.SetActive(true);
    }

    /// <summary>
    /// The developer's keys of a run started with --debug, and the question the Delete key asks first, on its own
    /// canvas over everything else. Keep is the default: the answer safe to give without reading.
    /// </summary>
    public static void DebugKeys(GameManager gm, SceneObject gmObject, FocusControls focus)
    {
        var (root, panel, popup) = Popup<DeleteProgressPopup>("DeleteProgressPopup", 11, new(880, 560));
        Label("Question", panel.Transform, Middle, new(0, 110), new(780, 200),
            Texts.DeleteQuestion, 50, Light);
        popup.m_deleteButton = Button("Delete", panel.Transform, Middle, new(-190, -140), new(320, 130), Light, Texts.DeleteYes, 46, Ink, null);
        popup.m_keepButton = Button("Keep", panel.Transform, Middle, new(190, -140), new(320, 130), Gold, Texts.DeleteNo, 46, Ink, null);
        root.SetActive(true);
        var keys = gmObject.AddComponent<DebugKeys>();
        keys.game = gm;
        keys.deletePopup = popup;
        keys.focus = focus;
    }

    /// <summary>
    /// A popup on its own canvas over everything else: the screen dimmed behind a panel that carries the popup,
    /// hidden and asleep until the caller has filled it in and wakes the root. While it is up the board takes
    /// nothing, and the back key closes it.
    /// </summary>
    static (SceneObject Root, SceneObject Panel, T Popup) Popup<T>(string name, int sortOrder, Vector2 size) where T : BasePopup, new()
    {
        var root = new SceneObject(name);
        root.SetActive(false); // wakes up once its references are filled in
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var raycaster = root.AddComponent<CanvasRaycaster>();
        // Over the whole window, the board beside the interface's column too, and a full-window page under it.
        FullScreen("Dim", root.Transform, Shade.WithAlpha(0.7f), wide: Vector2.Zero);
        var panel = At("Panel", root.Transform, Middle, new(0, 80), size);
        AddImage(panel, Panel.WithAlpha(1f), ImageShape.Rounded, raycast: true);
        panel.AddComponent<FitInParent>().Margin = 20;
        var popup = panel.AddComponent<T>();
        popup.m_canvas = canvas;
        popup.m_raycaster = raycaster;
        popup.Visible = false;
        var cover = panel.AddComponent<CoveringWindow>();
        cover.isOpen = () => popup.Visible;
        cover.close = popup.Hide;
        return (root, panel, popup);
    }
}
