using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Glowing frames that breathe over the part of the board a lesson is about: a cell each, or one frame round a whole
/// turning square. Made once and reused, so showing and pulsing them costs nothing a frame.
/// </summary>
public sealed class LessonMarks : Behaviour
{
    const float Height = 0.56f;
    const float BarWidth = 0.09f;
    const float PulsesPerSecond = 1.2f;

    /// <summary>Each frame's four bars (right, left, far, near), under a parent placed at the frame's middle.</summary>
    public readonly List<SceneObject> frames = new();

    int shown;

    public int Shown => shown;

    /// <summary>Frames round the tiles at those grid positions, each <paramref name="size"/> cells wide; positions without a tile are left out.</summary>
    public void Show(IReadOnlyList<Vector2> cells, int size = 1)
    {
        Hide();
        foreach (var cell in cells)
        {
            if (shown == frames.Count) break;
            var tile = GameManager.GetBlock(cell);
            if (!tile.IsLive()) continue;
            var frame = frames[shown++];
            var p = tile!.Transform.Position;
            frame.Transform.Position = new Vector3(p.X, Height, p.Z);
            Size(frame.Transform, size);
            frame.SetActive(true);
        }
    }

    public void Hide()
    {
        for (var i = 0; i < shown; i++) frames[i].SetActive(false);
        shown = 0;
    }

    static void Size(Transform frame, float size)
    {
        var half = size / 2f;
        for (var side = 0; side < 4; side++)
        {
            var bar = frame.GetChild(side);
            var along = side < 2;
            var sign = side % 2 == 0 ? 1f : -1f;
            bar.LocalPosition = along ? new Vector3(sign * half, 0, 0) : new Vector3(0, 0, sign * half);
            bar.LocalScale = along ? new Vector3(BarWidth, BarWidth, size + BarWidth) : new Vector3(size + BarWidth, BarWidth, BarWidth);
        }
    }

    protected override void OnTick()
    {
        if (shown == 0) return;
        var pulse = 0.94f + 0.06f * MathF.Sin(Time.RealTimeSinceStart * MathF.Tau * PulsesPerSecond);
        for (var i = 0; i < shown; i++) frames[i].Transform.LocalScale = new Vector3(pulse, 1, pulse);
    }
}
