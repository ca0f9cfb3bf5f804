using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>
/// The level editor's screen over the whole window: the solver's word and the stars along the top, the board in
/// the middle, the tools, the size and the actions below it; its panels to open a level and to ask before leaving;
/// the start screen's "Make a level" button and the way back from a test. Beside the board it covers the whole
/// window, so the game's own board never shows beside the one being edited: the title and its board on the left,
/// the solver's word, the tools and the actions in a column on the right.
/// </summary>
static class EditorBuilder
{
    /// <summary>The least room it is laid out in beside the board: a handheld's window at Large text, above a banner.</summary>
    static readonly Vector2 Wide = new(1760, 1000);

    /// <summary>The middles of the board's column and of the tools' column beside the board, and the tools' column's edges.</summary>
    const float BoardColumn = -450, ToolColumn = 440, ToolLeft = 10, ToolRight = 870;

    /// <summary>The cursor's frame and a turning square's centre mark: the focus frame's shape round a rounded cell.</summary>
    static readonly ImageShape CursorFrame = new FocusRingShape(ImageShape.Rounded);

    public static LevelEditor Screen(GameManager gm, Transform canvas)
    {
        var screen = FullScreen("LevelEditor", canvas, Night, wide: Wide);
        screen.SetActive(false);
        var editor = screen.AddComponent<LevelEditor>();
        editor.game = gm;
        var t = screen.Transform;
        Landscape(Label("Title", t, Top, new(0, -75), new(900, 90), Texts.EditorTitle, 60, Light), Middle, new(BoardColumn, 440), new(840, 90));
        var words = editor.words = screen.AddComponent<EditorStatus>();
        words.status = Label("Status", t, Top, new(0, -150), new(1040, 60), "", 42, Gold);
        Landscape(words.status, Middle, new(ToolColumn, 455), new(ToolRight - ToolLeft, 60));
        // The stars and the buttons that loosen them show once there is an optimum for them to follow.
        var stars = words.starsRow = Fill("StarsRow", t);
        var r = stars.Transform;
        words.starsLabel = Label("Stars", r, Top, new(-255, -215), new(560, 56), "", 36, Light);
        Landscape(words.starsLabel, Middle, new(ToolLeft + 180, 380), new(360, 56));
        Landscape(Button("SecondTighter", r, Top, new(90, -215), new(115, 60), Light, Texts.EditorSecondTighter, 36, Ink, () => editor.TightenStar(2)), Middle, new(ToolRight - 432, 380), new(115, 60));
        Landscape(Button("SecondLooser", r, Top, new(210, -215), new(115, 60), Light, Texts.EditorSecondLooser, 36, Ink, () => editor.LoosenStar(2)), Middle, new(ToolRight - 307, 380), new(115, 60));
        Landscape(Button("FirstTighter", r, Top, new(330, -215), new(115, 60), Light, Texts.EditorFirstTighter, 36, Ink, () => editor.TightenStar(1)), Middle, new(ToolRight - 182, 380), new(115, 60));
        Landscape(Button("FirstLooser", r, Top, new(450, -215), new(115, 60), Light, Texts.EditorFirstLooser, 36, Ink, () => editor.LoosenStar(1)), Middle, new(ToolRight - 57, 380), new(115, 60));
        stars.SetActive(false);
        editor.message = Label("Message", t, Top, new(0, -275), new(1040, 56), "", 36, Light);
        // Two lines' height beside the board, where the column is narrower.
        Landscape(editor.message, Middle, new(ToolColumn, 290), new(ToolRight - ToolLeft, 90));

        editor.view = BoardView(editor, t);
        screen.AddComponent<EditorInput>().editor = editor;
        editor.solver = screen.AddComponent<LiveSolver>();
        editor.solver.answered = editor.Answered;
        editor.solver.deeper = words.ShowDepth;

        Tools(editor, t);
        editor.sizeLabel = Label("Size", t, Bottom, new(-360, 540), new(200, 80), "", 40, Light);
        Landscape(editor.sizeLabel, Middle, new(85, -90), new(150, 80));
        Landscape(Button("Narrower", t, Bottom, new(-200, 540), new(110, 80), Light, Texts.EditorNarrower, 36, Ink, () => editor.Resize(-1, 0)), Middle, new(225, -90), new(110, 80));
        Landscape(Button("Wider", t, Bottom, new(-80, 540), new(110, 80), Light, Texts.EditorWider, 36, Ink, () => editor.Resize(1, 0)), Middle, new(345, -90), new(110, 80));
        Landscape(Button("Lower", t, Bottom, new(40, 540), new(110, 80), Light, Texts.EditorLower, 36, Ink, () => editor.Resize(0, -1)), Middle, new(465, -90), new(110, 80));
        Landscape(Button("Taller", t, Bottom, new(160, 540), new(110, 80), Light, Texts.EditorTaller, 36, Ink, () => editor.Resize(0, 1)), Middle, new(585, -90), new(110, 80));
        var reach = Button("Reach", t, Bottom, new(380, 540), new(220, 80), Light, Texts.FormatEditorReach(1), 36, Ink, editor.ToggleReach);
        Landscape(reach, Middle, new(ToolRight - 100, -90), new(200, 80));
        editor.reachCaption = Caption(reach);

        editor.undoButton = Dimmable(Button("Undo", t, Bottom, new(-390, 450), new(230, 80), Light, Texts.HudUndo, 36, Ink, editor.Undo));
        Landscape(editor.undoButton, Middle, new(100, -185), new(180, 80));
        editor.redoButton = Dimmable(Button("Redo", t, Bottom, new(-145, 450), new(230, 80), Light, Texts.HudRedo, 36, Ink, editor.Redo));
        Landscape(editor.redoButton, Middle, new(290, -185), new(180, 80));
        editor.solutionButton = Dimmable(Button("ShowSolution", t, Bottom, new(130, 450), new(290, 80), Light, Texts.ShowSolution, 36, Ink, editor.ShowSolution));
        Landscape(editor.solutionButton, Middle, new(535, -185), new(290, 80));
        Landscape(Button("Play", t, Bottom, new(395, 450), new(210, 80), Gold, Texts.Play, 36, Ink, editor.PlayTest), Middle, new(ToolRight - 90, -185), new(180, 80));
        NameAndSave(editor, t);
        Landscape(Button("CopyCode", t, Bottom, new(-330, 270), new(300, 90), Light, Texts.CopyCode, 36, Ink, editor.CopyCode), Middle, new(ToolColumn - 290, -400), new(280, 90));
        var opening = editor.opening = screen.AddComponent<EditorOpening>();
        opening.editor = editor;
        Landscape(Button("Open", t, Bottom, new(0, 270), new(300, 90), Light, Texts.EditorOpen, 36, Ink, opening.ShowPanel), Middle, new(ToolColumn, -400), new(280, 90));
        Landscape(Button("Close", t, Bottom, new(330, 270), new(300, 90), Light, Texts.Close, 36, Ink, editor.Back), Middle, new(ToolColumn + 290, -400), new(280, 90));

        OpenPanel(opening, t);
        editor.confirmLeave = ConfirmLeave(editor, t);
        Covers(screen, () => editor.IsOpen, editor.Back);

        Button("MakeLevel", gm.gameStartScreen.Transform, Bottom, new(0, ResultScreenBuilder.StartSecondRow), new(320, 100), Light, Texts.EditorTitle, 40, Ink, editor.Open);
        var back = Button("BackToEditor", gm.hudTop!.Transform, Top, new(0, -500), new(440, 90), Gold, Texts.EditorBackToEditor, 36, Ink, editor.ReturnFromTest);
        back.SceneObject.SetActive(false);
        var returns = canvas.SceneObject.AddComponent<EditorReturn>();
        returns.editor = editor;
        returns.game = gm;
        returns.button = back.SceneObject;
        CoveringWindow.takeBack = returns.TakeBack;
        return editor;
    }

    /// <summary>The editor's board and the focus share the keys and the gamepad: Enter and the gamepad go where the editor says.</summary>
    public static void ShareFocus(LevelEditor editor, FocusControls focus)
    {
        var input = editor.GetComponent<EditorInput>()!;
        input.enterTaken = () => focus.TakesEnter;
        focus.gamepadTaken = () => input.TakesGamepad;
    }

    /// <summary>Opens the editor once the game has started, on the file given or a new board.</summary>
    public static void StartOn(LevelEditor editor, SceneObject gmObject, string file)
    {
        var start = gmObject.AddComponent<EditorStart>();
        start.opening = editor.opening;
        start.file = file;
    }

    static EditorBoardView BoardView(LevelEditor editor, Transform screen)
    {
        var area = At("Board", screen, Middle, new(0, 235), new(EditorBoardView.Area, EditorBoardView.Area));
        Landscape(area, Middle, new(BoardColumn, -60), new(EditorBoardView.Area, EditorBoardView.Area));
        var view = area.AddComponent<EditorBoardView>();
        view.cells = new RectTransform[EditorBoardView.MaxCells];
        view.tiles = new Image[EditorBoardView.MaxCells];
        view.boxes = new Image[EditorBoardView.MaxCells];
        view.dots = new Image[EditorBoardView.MaxCells];
        for (var i = 0; i < EditorBoardView.MaxCells; i++)
        {
            var cell = At("Cell" + i, area.Transform, Middle, Vector2.Zero, new(60, 60));
            view.cells[i] = cell.GetComponent<RectTransform>()!;
            view.tiles[i] = AddImage(cell, TileDark, ImageShape.Rounded, raycast: true);
            var handler = cell.AddComponent<EditorCell>();
            handler.editor = editor;
            handler.x = i % EditorBoard.MaxSide;
            handler.y = i / EditorBoard.MaxSide;
            view.boxes[i] = AddImage(Rect("Box", cell.Transform, new(0.14f, 0.14f), new(0.86f, 0.86f), Vector2.Zero, Vector2.Zero), Color.Clear, ImageShape.Rounded);
            view.dots[i] = AddImage(Rect("Dot", cell.Transform, new(0.2f, 0.2f), new(0.8f, 0.8f), Vector2.Zero, Vector2.Zero), Color.Clear, ImageShape.Circle);
        }
        view.squares = new RectTransform[LevelPieces.MaxTransformers];
        view.squareCentres = new RectTransform[LevelPieces.MaxTransformers];
        for (var k = 0; k < view.squares.Length; k++)
        {
            var square = At("Square" + (k + 1), area.Transform, Middle, Vector2.Zero, new(180, 180));
            AddImage(square, TurnMarker.WithAlpha(0.28f), ImageShape.Rounded);
            var centre = At("Centre", square.Transform, Middle, Vector2.Zero, new(40, 40));
            AddImage(centre, TurnMarker, CursorFrame);
            view.squares[k] = square.GetComponent<RectTransform>()!;
            view.squareCentres[k] = centre.GetComponent<RectTransform>()!;
            square.SetActive(false);
        }
        var cursor = At("Cursor", area.Transform, Middle, Vector2.Zero, new(66, 66));
        AddImage(cursor, Gold, CursorFrame);
        view.cursor = cursor.GetComponent<RectTransform>()!;
        return view;
    }

    /// <summary>Two rows of five tools under the board, rows of four beside it; a tool's first letter picks it.</summary>
    static void Tools(LevelEditor editor, Transform screen)
    {
        var tools = EditorTools.All;
        editor.toolImages = new Image[tools.Length];
        editor.toolChosen = Gold;
        editor.toolIdle = Light;
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = tools[i];
            var button = Button("Tool" + tool, screen, Bottom, new((i % 5 - 2) * 208, i < 5 ? 720 : 630), new(200, 80), Light, EditorTools.Name(tool), 36, Ink, () => editor.ChooseTool(tool));
            Landscape(button, Middle, new(ToolLeft + 100 + i % 4 * 220, 185 - i / 4 * 90), new(200, 80));
            editor.toolImages[i] = button.GetComponent<Image>()!;
        }
        editor.ChooseTool(editor.Tool);
    }

    /// <summary>The level's name, typed, and the Save button beside it.</summary>
    static void NameAndSave(LevelEditor editor, Transform screen)
    {
        var saving = editor.saving = screen.SceneObject.AddComponent<EditorSaving>();
        saving.editor = editor;
        var box = At("Name", screen, Bottom, new(-165, 360), new(630, 86));
        Landscape(box, Middle, new(ToolLeft + 275, -285), new(550, 86));
        AddImage(box, Light, ImageShape.Rounded, raycast: true);
        var field = saving.nameField = TextField.AddTo(box, 36, UserLevelName.MaxLength, UserLevelName.Allows);
        field.TextColor = Ink;
        field.PlaceholderColor = StarGrey;
        field.Placeholder = Texts.EditorNamePlaceholder;
        field.CaretBar.Color = Ink;
        field.Submitted += _ => saving.Save();
        Landscape(Button("Save", screen, Bottom, new(330, 360), new(300, 86), Gold, Texts.EditorSave, 36, Ink, saving.Save), Middle, new(ToolRight - 150, -285), new(300, 86));
    }

    /// <summary>The panel to open a level, on a dim over the editor's whole window that takes the taps around it, as the game's popups do.</summary>
    static void OpenPanel(EditorOpening editor, Transform screen)
    {
        var dim = editor.dim = FullScreen("OpenDim", screen, Backdrop, landscapeHeight: Wide.Y);
        var panel = At("OpenPanel", dim.Transform, Middle, new(0, 60), new(960, 1040));
        // A little shorter beside the board, its last words and Close closer together.
        Landscape(panel, Middle, Vector2.Zero, new(960, Wide.Y));
        AddImage(panel, WindowPanel, ImageShape.Rounded, raycast: true);
        var t = panel.Transform;
        Label("Title", t, Top, new(0, -80), new(900, 90), Texts.EditorOpenTitle, 56, Light);
        var box = At("CodeField", t, Top, new(-130, -200), new(640, 100));
        AddImage(box, Light, ImageShape.Rounded, raycast: true);
        var field = editor.codeField = TextField.AddTo(box, 36, LevelCode.MaxLength, CodeEntryScreen.CodeCharacter);
        field.TextColor = Ink;
        field.PlaceholderColor = StarGrey;
        field.Placeholder = Texts.EditorCodePlaceholder;
        field.CaretBar.Color = Ink;
        field.Submitted += editor.OpenCode;
        Button("OpenCode", t, Top, new(330, -200), new(240, 100), Gold, Texts.EditorOpen, 36, Ink, editor.OpenTypedCode);
        Button("PasteCode", t, Top, new(0, -320), new(700, 100), Light, Texts.EditorOpenPasted, 36, Ink, editor.OpenPastedCode);
        Button("Earlier", t, Top, new(-330, -450), new(110, 100), Light, "-", 44, Ink, () => editor.StepShipped(-1));
        editor.shippedLabel = Label("Shipped", t, Top, new(-170, -450), new(200, 100), Texts.FormatLevelTitle(1), 40, Light);
        Button("Later", t, Top, new(-10, -450), new(110, 100), Light, "+", 44, Ink, () => editor.StepShipped(1));
        Button("OpenShipped", t, Top, new(260, -450), new(360, 100), Light, Texts.EditorStartFromShipped, 36, Ink, editor.OpenShipped);
        Button("EarlierMine", t, Top, new(-330, -580), new(110, 100), Light, "-", 44, Ink, () => editor.StepMine(-1));
        editor.mineLabel = Label("Mine", t, Top, new(-170, -580), new(200, 100), "", 36, Light);
        Button("LaterMine", t, Top, new(-10, -580), new(110, 100), Light, "+", 44, Ink, () => editor.StepMine(1));
        Button("OpenMine", t, Top, new(260, -580), new(360, 100), Light, Texts.EditorEditMine, 36, Ink, editor.OpenMine);
        Button("New", t, Top, new(0, -710), new(700, 100), Light, Texts.EditorNewBoard, 36, Ink, editor.OpenNewBoard);
        Landscape(Label("Drop", t, Top, new(0, -830), new(900, 110), Texts.EditorDropHint, 36, Light), Top, new(0, -820), new(900, 100));
        Landscape(Button("Close", t, Bottom, new(0, 90), new(320, 100), Light, Texts.Close, 36, Ink, editor.Close), Bottom, new(0, 70), new(320, 100));
        dim.SetActive(false);
    }

    static SceneObject ConfirmLeave(LevelEditor editor, Transform screen)
    {
        // Over the editor's whole window beside the board, at the editor's own size.
        var dim = FullScreen("ConfirmLeave", screen, Backdrop, landscapeHeight: Wide.Y);
        var panel = At("Panel", dim.Transform, Middle, new(0, 100), new(900, 520));
        AddImage(panel, WindowPanel, ImageShape.Rounded, raycast: true);
        Label("LeaveQuestion", panel.Transform, Top, new(0, -140), new(840, 200), Texts.EditorLeaveQuestion, 46, Light);
        Button("Leave", panel.Transform, Bottom, new(-200, 110), new(340, 110), Light, Texts.EditorLeave, 40, Ink, editor.Leave);
        Button("KeepEditing", panel.Transform, Bottom, new(200, 110), new(340, 110), Gold, Texts.EditorKeepEditing, 40, Ink, editor.KeepEditing);
        dim.SetActive(false);
        return dim;
    }

    static TextLabel Caption(Button button) => button.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;

    static Button Dimmable(Button button)
    {
        button.SceneObject.AddComponent<CanvasGroup>();
        return button;
    }
}
