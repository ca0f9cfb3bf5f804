using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Turns live particles into squares, discs or five-pointed stars facing the camera, fading out over the last part of each particle's life.</summary>
public static class DrawListBillboards
{
    const int DiscSegments = 10;

    /// <summary>The share of a particle's life over which it fades out.</summary>
    const float FadeShare = 0.4f;

    /// <summary>Unit directions of a disc's rim and a star's points (outer and inner by turns), from the top, anticlockwise.</summary>
    static readonly Vector2[] DiscRim = Rim(DiscSegments, 1f, 1f);
    static readonly Vector2[] StarRim = Rim(10, 1f, 0.45f);

    public static void Append(List<DrawListVertex> into, ParticleEffect effect, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = effect.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            // Full strength for most of a life, fading over its last part.
            var fade = p.Lifetime > 0 ? Math.Clamp((1f - p.Age / p.Lifetime) / FadeShare, 0f, 1f) : 1f;
            var color = p.Color.WithAlpha(p.Color.A * fade);
            var r = cameraRight * (p.Size / 2);
            var u = cameraUp * (p.Size / 2);
            switch (effect.Shape)
            {
                case ParticleShape.Disc: Fan(into, p.Position, r, u, DiscRim, color); break;
                case ParticleShape.Star: Fan(into, p.Position, r, u, StarRim, color); break;
                default: Square(into, p.Position, r, u, color); break;
            }
        }
    }

    static void Square(List<DrawListVertex> into, Vector3 centre, Vector3 r, Vector3 u, Color color)
    {
        var a = centre - r - u;
        var b = centre + r - u;
        var c = centre + r + u;
        var d = centre - r + u;
        into.Add(new DrawListVertex(a, color));
        into.Add(new DrawListVertex(b, color));
        into.Add(new DrawListVertex(c, color));
        into.Add(new DrawListVertex(a, color));
        into.Add(new DrawListVertex(c, color));
        into.Add(new DrawListVertex(d, color));
    }

    /// <summary>Triangles from the centre to each pair of neighbouring rim points, wound as the square's are.</summary>
    static void Fan(List<DrawListVertex> into, Vector3 centre, Vector3 r, Vector3 u, Vector2[] rim, Color color)
    {
        for (var k = 0; k < rim.Length; k++)
        {
            var p0 = rim[k];
            var p1 = rim[(k + 1) % rim.Length];
            into.Add(new DrawListVertex(centre, color));
            into.Add(new DrawListVertex(centre + r * p0.X + u * p0.Y, color));
            into.Add(new DrawListVertex(centre + r * p1.X + u * p1.Y, color));
        }
    }

    static Vector2[] Rim(int points, float outer, float inner)
    {
        var rim = new Vector2[points];
        for (var k = 0; k < points; k++)
        {
            // Anticlockwise in (right, up), the way the square's corners run.
            var angle = MathF.PI / 2 + MathF.Tau * k / points;
            var radius = k % 2 == 0 ? outer : inner;
            rim[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return rim;
    }
}
