using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keeps the first level's finger hint just above the board (beside it in a wide window), wherever the camera frames
/// it. It shows with the start screen as well as in play, so it is seen before the first slide.
/// </summary>
public sealed class FingerOnBoard : Behaviour
{
    /// <summary>Between the hint and the board's edge when it stands beside the board, in reference units.</summary>
    const float SideGap = 40f;

    /// <summary>Between the hint and the board's far edge when it stands above the board, in reference units.</summary>
    const float TopGap = 10f;

    public RectTransform hint = null!;
    /// <summary>Clears the hint away while a window keeps the board out of reach, which beside the board stays in sight.</summary>
    public CanvasGroup? group;
    Camera? camera;
    Canvas? canvas;

    /// <summary>Whether it stands beside the board rather than above it.</summary>
    public bool Beside { get; private set; }

    protected override void OnTick()
    {
        if (group != null) group.Alpha = CoveringWindow.AnyOpen ? 0f : 1f;
        camera ??= Camera.Main;
        var blocks = GameManager.currentLevelBlocks;
        if (camera == null || blocks.Count == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var tile in blocks)
        {
            if (!tile.IsLive()) continue;
            var p = tile.Transform.Position;
            (minX, maxX, minZ, maxZ) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minZ, p.Z), MathF.Max(maxZ, p.Z));
        }
        if (minX > maxX) return;
        // Upright, over the middle of the board, standing on the far edge of its top row, so it covers no tile at any
        // text size (the camera leaves it room there); in a wide window, where the words above come down to the board,
        // beside its left edge at its middle row. Where the interface stands beside the board, the space over the board
        // is free again.
        canvas ??= hint.SceneObject.GetComponentInParent<Canvas>();
        var wide = Beside = Screen.Width > Screen.Height && canvas?.Area.Width >= 1f;
        var screen = camera.WorldToScreenPoint(wide
            ? new Vector3(minX - 0.5f, 0.5f, (minZ + maxZ) / 2)
            : new Vector3((minX + maxX) / 2, 0.5f, maxZ + 0.5f));
        if (float.IsNaN(screen.X)) return;
        if (canvas == null) return;
        var at = UiLayout.CanvasPoint(canvas, new Vector2(screen.X, screen.Y), Screen.Width, Screen.Height, Screen.Banner);
        if (wide) at.X -= hint.SizeDelta.X * hint.Transform.LocalScale.X / 2 + SideGap;
        else at.Y += (hint.SizeDelta.Y / 2 + TopGap) * hint.Transform.LocalScale.Y;
        hint.AnchoredPosition = at;
    }
}
