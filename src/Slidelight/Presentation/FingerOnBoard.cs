using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keeps the first level's finger hint just above the board, wherever the camera frames it. It shows with the start
/// screen as well as in play, so it is seen before the first slide; on the start screen it takes the place of the
/// line that says how to start, which it shows by doing.
/// </summary>
public sealed class FingerOnBoard : Behaviour
{
    public RectTransform hint = null!;
    public SceneObject? startLine;
    Camera? camera;

    protected override void OnTick()
    {
        if (startLine is { ActiveSelf: true }) startLine.SetActive(false);
        camera ??= Camera.Main;
        var blocks = GameManager.currentLevelBlocks;
        if (camera == null || blocks.Count == 0) return;
        // Over the middle of the board, a row above its top row.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var tile in blocks)
        {
            if (!tile.IsLive()) continue;
            var p = tile.Transform.Position;
            (minX, maxX, minZ, maxZ) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minZ, p.Z), MathF.Max(maxZ, p.Z));
        }
        if (minX > maxX) return;
        var screen = camera.WorldToScreenPoint(new Vector3((minX + maxX) / 2, 0.5f, maxZ + 0.8f));
        if (float.IsNaN(screen.X)) return;
        var inset = Screen.BottomInset;
        var scale = UiLayout.CanvasScale(Canvas.DefaultReferenceResolution, Screen.Width, (int)(Screen.Height - inset));
        hint.AnchoredPosition = new Vector2(screen.X / scale, (screen.Y - inset) / scale);
    }
}
