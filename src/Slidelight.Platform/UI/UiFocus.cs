using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Which button keys and a gamepad act on. A button can take the focus when the pointer could click it: it is
/// interactable and laid out, and nothing that takes the pointer lies over its middle (so a window's dimmed
/// backdrop keeps the buttons under it out of reach). Focus moves in reading order (<see cref="Next"/>) or
/// towards a direction (<see cref="Move"/>); <see cref="Press"/> clicks the focused button.
/// Nothing here allocates once its lists have grown, so it may be kept up to date every frame.
/// </summary>
public sealed class UiFocus
{
    readonly UiLayout _layout = new();
    // The buttons that can take the focus now, in reading order (top row first, left to right).
    readonly List<(Button Button, UiRect Rect)> _reachable = new();

    public Button? Focused { get; private set; }

    /// <summary>Lays the interface out anew and drops the focus when its button can no longer take it.</summary>
    public void Refresh(Scene scene)
    {
        _layout.Build(scene, Screen.Width, Screen.Height);
        _reachable.Clear();
        var elements = _layout.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Object.GetComponent<Button>() is not { Interactable: true } button || !e.TakesPointer || e.Alpha <= 0f) continue;
            if (TopTargetAt(e.Rect.Center) != e.Object) continue;
            _reachable.Add((button, e.Rect));
        }
        SortByReadingOrder();
        if (IndexOfFocused() < 0) Focused = null;
    }

    /// <summary>Focuses the next reachable button in reading order (the previous one backwards), wrapping round.</summary>
    public void Next(Scene scene, bool backwards = false)
    {
        Refresh(scene);
        if (_reachable.Count == 0) return;
        var at = IndexOfFocused();
        var next = at < 0 ? (backwards ? _reachable.Count - 1 : 0) : (at + (backwards ? -1 : 1) + _reachable.Count) % _reachable.Count;
        Focus(next);
    }

    /// <summary>
    /// Focuses the nearest reachable button towards the direction (x right, y up), weighing sideways distance
    /// double, and one within 45° of the direction before any further aside (in a grid of buttons, right goes
    /// along the row rather than to a near one on the row above); with nothing focused yet, the first in reading
    /// order. Nothing that way: the focus stays.
    /// </summary>
    public void Move(Scene scene, Vector2 direction)
    {
        Refresh(scene);
        var at = IndexOfFocused();
        if (at < 0)
        {
            if (_reachable.Count > 0) Focus(0);
            return;
        }
        var from = _reachable[at].Rect.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (i == at) continue;
            var d = _reachable[i].Rect.Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * sideways + (sideways > along ? Aside : 0f);
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        if (best >= 0) Focus(best);
    }

    /// <summary>What a button further aside than along the way counts beyond its distance: more than any distance on a screen.</summary>
    const float Aside = 1e6f;

    /// <summary>Clicks the focused button; false when there is none.</summary>
    public bool Press()
    {
        if (Focused == null) return false;
        Focused.Click();
        return true;
    }

    void Focus(int index) => Focused = _reachable[index].Button;

    int IndexOfFocused()
    {
        for (var i = 0; i < _reachable.Count; i++)
            if (_reachable[i].Button == Focused) return i;
        return -1;
    }

    SceneObject? TopTargetAt(Vector2 point)
    {
        var elements = _layout.Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.TakesPointer && e.Alpha > 0f && UiEventSystem.IsTarget(e.Object) && e.Rect.Contains(point)) return e.Object;
        }
        return null;
    }

    /// <summary>Rows from the top (middles within a third of a button's height count as one row), then left to right.</summary>
    void SortByReadingOrder()
    {
        for (var i = 1; i < _reachable.Count; i++)
        {
            var item = _reachable[i];
            var j = i - 1;
            for (; j >= 0 && ComesAfter(_reachable[j].Rect, item.Rect); j--) _reachable[j + 1] = _reachable[j];
            _reachable[j + 1] = item;
        }
    }

    static bool ComesAfter(UiRect a, UiRect b)
    {
        var rowGap = MathF.Min(a.Height, b.Height) / 3f;
        if (MathF.Abs(a.Center.Y - b.Center.Y) > rowGap) return a.Center.Y < b.Center.Y;
        return a.Center.X > b.Center.X;
    }
}
