using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

public class FocusFrameTests
{
    /// <summary>Keeps the bands a shape draws, as the window would be asked to fill them.</summary>
    sealed class BandCanvas(float pixelsPerUnit) : IShapeCanvas
    {
        public readonly List<(Vector2[] Outer, Vector2[] Inner, Color Color)> Bands = new();
        public float PixelsPerUnit => pixelsPerUnit;
        public void FillRectangle(ShapeArea area, Color color) => throw new InvalidOperationException("a square fill");
        public void FillRounded(ShapeArea area, float roundness, int segments, Color color) { }
        public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color) { }
        public void FillFan(ReadOnlySpan<Vector2> points, Color color) { }
        public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color) => Bands.Add((outer.ToArray(), inner.ToArray(), color));
    }

    /// <summary>How far a point lies outside the rounded rectangle of that radius (negative inside).</summary>
    static float OutsideRounded(Vector2 p, ShapeArea area, float radius)
    {
        var half = new Vector2(area.Width, area.Height) / 2;
        var q = Vector2.Abs(p - area.Center) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    static FocusControls Focus(GameHost g) => g.GM.GetComponent<FocusControls>()!;

    /// <summary>Tabs until that button has the focus.</summary>
    static Button TabTo(GameHost g, string name)
    {
        for (var i = 0; i < 40 && Focus(g).Focused?.SceneObject.Name != name; i++) g.Host.PressKey(Key.Tab);
        Assert.Equal(name, Focus(g).Focused?.SceneObject.Name);
        return Focus(g).Focused!;
    }

    [Theory]
    [InlineData("LevelsButton", false)] // a rounded button on the heads-up display
    [InlineData("Close", true)]         // the round close button of the quit popup
    public void The_focus_frame_follows_the_outline_of_the_button_it_marks(string button, bool quitPopup)
    {
        using var g = GameHost.With((1, "PTTTu"), (2, "PTTTu"));
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        g.GM.StartNextLevel();
        if (quitPopup) g.Host.PressKey(Key.Back);
        g.RunSeconds(1f);
        var target = TabTo(g, button);
        var shape = target.SceneObject.GetComponent<Image>()!.Shape;
        var frame = Assert.IsType<FocusRingShape>(Focus(g).ring.GetComponent<Image>()!.Shape);
        Assert.Same(shape, frame.Target);

        // Drawn round a button of 200 × 100 pixels at half the reference size, the frame's outer edge keeps
        // its outset from the button's own edge all the way round, corners included.
        const float ppu = 0.5f, outset = FocusRingShape.Outset * ppu;
        var buttonArea = new ShapeArea(100, 100, 200, 100);
        var canvas = new BandCanvas(ppu);
        frame.Draw(canvas, ShapeOutline.Grown(buttonArea, outset), GameColors.Gold);
        Assert.Equal(2, canvas.Bands.Count);
        Assert.Equal(GameColors.Gold, canvas.Bands[1].Color);
        Assert.Equal(canvas.Bands[0].Inner, canvas.Bands[1].Outer);
        foreach (var p in canvas.Bands[0].Outer)
        {
            var off = shape == ImageShape.Circle
                ? (p - buttonArea.Center) / new Vector2(buttonArea.Width / 2 + outset, buttonArea.Height / 2 + outset)
                : Vector2.Zero;
            if (shape == ImageShape.Circle) Assert.Equal(1f, off.Length(), 3);
            else Assert.Equal(outset, OutsideRounded(p, buttonArea, shape.CornerRadius(200, 100, ppu)!.Value), 2);
        }
    }

    [Fact]
    public void Round_a_square_button_the_frame_keeps_square_corners()
    {
        var canvas = new BandCanvas(1f);
        var area = new ShapeArea(0, 0, 236, 136);
        new FocusRingShape(ImageShape.Rectangle).Draw(canvas, area, GameColors.Gold);
        Assert.Contains(new Vector2(0, 0), canvas.Bands[0].Outer);
        Assert.Contains(new Vector2(236, 136), canvas.Bands[0].Outer);
    }
}
