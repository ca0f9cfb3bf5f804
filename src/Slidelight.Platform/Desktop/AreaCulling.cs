using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The copies of a mesh that can reach a part of the window, by the circle their mesh's reach makes on the
/// screen: the depth pass under a moving area draws only those of the copies at rest, not the whole board.
/// </summary>
internal sealed class AreaCulling
{
    readonly List<DrawListInstance> _inside = new();
    Matrix4x4 _viewProjection;
    float _pixelsPerUnitAtOne;
    int _width, _height;

    public void Begin(Camera camera, int width, int height)
    {
        var projection = camera.Projection;
        _viewProjection = camera.View * projection;
        _pixelsPerUnitAtOne = Math.Max(Math.Abs(projection.M11) * width, Math.Abs(projection.M22) * height) / 2;
        (_width, _height) = (width, height);
    }

    public ReadOnlySpan<DrawListInstance> Inside(Mesh mesh, ReadOnlySpan<DrawListInstance> copies, Rectangle area)
    {
        _inside.Clear();
        var (low, high) = mesh.Bounds;
        var reach = Vector3.Max(Vector3.Abs(low), Vector3.Abs(high)).Length();
        foreach (ref readonly var copy in copies)
        {
            var world = copy.World;
            var clip = Vector4.Transform(new Vector4(world.Translation, 1), _viewProjection);
            if (clip.W <= 1e-3f)
            {
                _inside.Add(copy);
                continue;
            }
            var scale = MathF.Sqrt(Math.Max(Row(world.M11, world.M12, world.M13), Math.Max(Row(world.M21, world.M22, world.M23), Row(world.M31, world.M32, world.M33))));
            var radius = reach * scale * _pixelsPerUnitAtOne / clip.W;
            float x = (clip.X / clip.W + 1) / 2 * _width, y = (1 - clip.Y / clip.W) / 2 * _height;
            if (x + radius >= area.X && x - radius <= area.X + area.Width && y + radius >= area.Y && y - radius <= area.Y + area.Height)
                _inside.Add(copy);
        }
        return CollectionsMarshal.AsSpan(_inside);
    }

    static float Row(float a, float b, float c) => a * a + b * b + c * c;
}
