/*
 * Checks the triangles that DrawListRibbon builds from a trail: their number, colours and spread
 * across the view. The constructor sets up a trail that lives one second and tapers from half a
 * unit to nothing. MoveAlongX lays down points by moving and stepping the host, and Append then
 * adds the ribbon seen from a given camera position to the shared vertex list.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.Rendering;

public sealed class DrawListRibbonTests
{
    readonly HeadlessHost _host = new();
    readonly List<DrawListVertex> _vertices = new();
    readonly TrailRenderer _trail;

    public DrawListRibbonTests()
    {
        _trail = new SceneObject("piece").AddComponent<TrailRenderer>();
        _trail.Material.Color = new Color(0.2f, 0.8f, 0.6f, 0.4f);
        _trail.Lifetime = 1f;
        _trail.StartWidth = 0.5f;
        _trail.EndWidth = 0f;
    }

    void MoveAlongX(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes before the step, so that the frame sees the new position.
            _trail.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step();
        }
    }

    void Append(Vector3 camera) => DrawListRibbon.Append(_vertices, _trail, camera, Time.TimeSinceStart);

    [Fact]
    public void FewerThanTwoPointsDrawNothing()
    {
        // One frame without a move leaves one point, while a segment needs two ends.
        _host.Step();
        Assert.Single(_trail.Points);

        Append(new Vector3(0, 10, 0));

        Assert.Empty(_vertices);
    }

    [Fact]
    public void RibbonKeepsTheMaterialAlphaAtTheHeadAndFadesTowardsTheTail()
    {
        MoveAlongX(10);
        var points = _trail.Points.Count;

        Append(new Vector3(0, 10, 0));

        // Each pair of neighbouring points makes two triangles, so 5 points would give 4 segments
        // and 24 vertices.
        Assert.Equal((points - 1) * 6, _vertices.Count);
        // Vertices run from the oldest point to the newest, so the last belongs to the head and
        // the first to the tail.
        var head = _vertices[^1];
        Assert.Equal(0.4f, head.Color.A, 4);
        Assert.Equal((0.2f, 0.8f, 0.6f), (head.Color.R, head.Color.G, head.Color.B));
        var tail = _vertices[0];
        Assert.True(tail.Color.A < head.Color.A, $"tail alpha {tail.Color.A} is not below head alpha {head.Color.A}");
        Assert.All(_vertices, v => Assert.InRange(v.Color.A, 0f, 0.4f));
    }

    [Fact]
    public void RibbonSpreadsAcrossTheViewAtTheStartWidth()
    {
        MoveAlongX(10);

        // Seen from above, a trail along x spreads along z; from the front (camera on −z), along y.
        Append(new Vector3(0.5f, 10, 0));
        // Each camera shares a plane with the trail (z = 0 here, y = 0 below), so the width falls
        // on one axis. The sign depends on which edge is the right one, hence the absolute values.
        var fromAbove = Width(_vertices[^2], _vertices[^1]);
        _vertices.Clear();
        Append(new Vector3(0.5f, 0, -10));
        var fromFront = Width(_vertices[^2], _vertices[^1]);

        Assert.Equal(0f, fromAbove.Y, 3);
        Assert.Equal(0.5f, MathF.Abs(fromAbove.Z), 2);
        Assert.Equal(0f, fromFront.Z, 2);
        Assert.Equal(0.5f, MathF.Abs(fromFront.Y), 1);
    }

    // The last triangle of a segment ends with the head's right edge, then its left edge.
    static Vector3 Width(DrawListVertex right, DrawListVertex left) => right.Position - left.Position;
}
