/*
 * Records where its object has been as timed points, oldest first, for a ribbon to be built from.
 * Each late tick drops expired points, then, while emitting, adds or moves the newest one.
 */
using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A ribbon along the recent path of its object; its material's colour and alpha tint it.</summary>
public sealed class TrailRenderer : Behaviour
{
    readonly List<(Vector3 Position, float Time)> _points = new(64);

    public bool Emitting { get; set; } = true;
    public Material Material { get; set; } = new("Unlit") { RenderQueue = 3000 };
    public float Lifetime { get; set; } = 0.35f;
    public float StartWidth { get; set; } = 0.45f;
    public float EndWidth { get; set; }
    public float MinVertexDistance { get; set; } = 0.05f;

    public IReadOnlyList<(Vector3 Position, float Time)> Points => _points;

    public void Clear() => _points.Clear();

    protected override void OnLateTick()
    {
        var now = Time.TimeSinceStart;
        // Times only grow along the list, so the scan can stop at the first live point. Expiry
        // runs before the Emitting test, so a trail switched off still fades out.
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Lifetime) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Emitting) return;
        var p = Transform.Position;
        // Compares squares to spare a root: at the default 0.05, a gap of 0.05 or more adds a
        // point, a shorter one moves the newest and renews its time.
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, p) >= MinVertexDistance * MinVertexDistance)
            _points.Add((p, now));
        else
            _points[^1] = (p, now);
    }

    protected override void OnCloned(Component source) => _points.Clear();
}
