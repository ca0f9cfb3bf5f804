using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Where a full-window page stands above a banner that keeps only the part of the bottom under the board, the strip
/// beside the banner, under the interface column, painted in the page's colour and taking the pointer as the page
/// does: the page looks whole and nothing of the column peeks out or takes a press beneath it. Shown only while the
/// page is, and faded with it.
/// </summary>
public sealed class BesideBanner : Component
{
    public Image page = null!;
    Image _image = null!;
    RectTransform _rect = null!;
    CanvasGroup _group = null!;
    CanvasGroup? _pageGroup;
    bool _wanted;

    /// <summary>Adds the strip to a cover, for the page on it (its first child with an image); none without one.</summary>
    public static BesideBanner? Under(SceneObject cover)
    {
        Image? page = null;
        for (var i = 0; i < cover.Transform.ChildCount && page == null; i++)
            page = cover.Transform.GetChild(i).SceneObject.GetComponent<Image>();
        if (page == null) return null;
        var obj = new SceneObject("BesideBanner", cover.Transform);
        var fill = obj.AddComponent<BesideBanner>();
        fill.page = page;
        fill._rect = obj.AddComponent<RectTransform>();
        fill._rect.AnchorMin = fill._rect.AnchorMax = fill._rect.Pivot = Vector2.Zero;
        fill._image = obj.AddComponent<Image>();
        fill._group = obj.AddComponent<CanvasGroup>();
        fill._pageGroup = page.SceneObject.GetComponent<CanvasGroup>();
        obj.SetActive(false);
        return fill;
    }

    /// <summary>Fills that rectangle (in the cover's units, from its bottom-left corner) while the page shows; an empty one hides it.</summary>
    public void Fill(Vector2 position, Vector2 size)
    {
        _wanted = size.X > 0 && size.Y > 0;
        if (_wanted)
        {
            _rect.AnchoredPosition = position;
            _rect.SizeDelta = size;
        }
        Follow();
    }

    public void Hide()
    {
        _wanted = false;
        Follow();
    }

    void Follow()
    {
        var show = _wanted && page.IsLive() && page.SceneObject.ActiveSelf && page.Enabled;
        if (SceneObject.ActiveSelf != show) SceneObject.SetActive(show);
        if (!show) return;
        _image.Color = page.Color;
        _image.RaycastTarget = page.RaycastTarget;
        _group.Alpha = _pageGroup?.Alpha ?? 1f;
        _group.BlocksRaycasts = _pageGroup?.BlocksRaycasts ?? true;
    }
}
