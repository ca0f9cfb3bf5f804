using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The levels the player made (<see cref="UserLevelStore"/>), a page of rows at a time, each with its best stars,
/// reached from the level select. A row plays its level as any source is played; removing one asks first. With
/// none yet, it says how to make one.
/// </summary>
public sealed class MyLevelsScreen : Behaviour
{
    public GameManager game = null!;
    public List<MyLevelRow> rows = new();
    public TextLabel emptyLabel = null!;
    public TextLabel pageLabel = null!;
    public Button previousPage = null!;
    public Button nextPage = null!;
    public SceneObject confirm = null!;
    public TextLabel confirmLabel = null!;

    UserLevelStore? _store;
    IReadOnlyList<UserLevel> _levels = [];
    UserLevel? _removing;
    int _page;

    public bool IsOpen => SceneObject.ActiveSelf;

    public IReadOnlyList<UserLevel> Levels => _levels;

    public int PageCount => Math.Max(1, (_levels.Count + rows.Count - 1) / rows.Count);

    /// <summary>Asking whether to remove a level.</summary>
    public bool Asking => confirm.ActiveSelf;

    public void Open()
    {
        // One store for the run, so a damaged file is told of once however often the screen opens.
        _store ??= UserLevelStore.Current();
        _levels = _store.List();
        _page = 0;
        confirm.SetActive(false);
        SceneObject.SetActive(true);
        Show();
        Log.Info("My levels open: " + _levels.Count.ToString(CultureInfo.InvariantCulture));
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Closes the question first, when it is asked; the back key goes the same way.</summary>
    public void Back()
    {
        if (Asking) Keep();
        else Close();
    }

    public void TurnPage(int by)
    {
        _page = Math.Clamp(_page + by, 0, PageCount - 1);
        Show();
    }

    public void Play(MyLevelRow row)
    {
        if (row.Level is not { } level || Asking) return;
        Close();
        game.levelSelect?.Close();
        game.Play(level);
    }

    /// <summary>Asks whether to remove the row's level.</summary>
    public void AskRemove(MyLevelRow row)
    {
        if (row.Level is not { } level) return;
        _removing = level;
        confirmLabel.Text = Texts.FormatMyLevelsRemoveQuestion(level.Name);
        confirm.SetActive(true);
    }

    public void Remove()
    {
        if (_removing is { } level && _store != null) _store.Remove(level);
        _removing = null;
        confirm.SetActive(false);
        _levels = _store?.List() ?? [];
        _page = Math.Min(_page, PageCount - 1);
        Show();
    }

    public void Keep()
    {
        _removing = null;
        confirm.SetActive(false);
    }

    void Show()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var at = _page * rows.Count + i;
            var level = at < _levels.Count ? _levels[at] : null;
            rows[i].Show(level, level?.BestStars(game.puzzleResults) ?? 0);
        }
        emptyLabel.SceneObject.SetActive(_levels.Count == 0);
        var paged = PageCount > 1;
        pageLabel.Text = paged ? (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture) : "";
        previousPage.SceneObject.SetActive(paged);
        nextPage.SceneObject.SetActive(paged);
        previousPage.Interactable = _page > 0;
        nextPage.Interactable = _page < PageCount - 1;
    }
}
