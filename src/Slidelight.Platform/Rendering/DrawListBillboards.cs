using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Turns live particles into squares facing the camera, fading out over each particle's life.</summary>
public static class DrawListBillboards
{
    public static void Append(List<DrawListVertex> into, ParticleEffect effect, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = effect.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var fade = p.Lifetime > 0 ? Math.Clamp(1f - p.Age / p.Lifetime, 0f, 1f) : 1f;
            var color = p.Color.WithAlpha(p.Color.A * fade);
            var r = cameraRight * (p.Size / 2);
            var u = cameraUp * (p.Size / 2);
            var a = p.Position - r - u;
            var b = p.Position + r - u;
            var c = p.Position + r + u;
            var d = p.Position - r + u;
            into.Add(new DrawListVertex(a, color));
            into.Add(new DrawListVertex(b, color));
            into.Add(new DrawListVertex(c, color));
            into.Add(new DrawListVertex(a, color));
            into.Add(new DrawListVertex(c, color));
            into.Add(new DrawListVertex(d, color));
        }
    }
}
