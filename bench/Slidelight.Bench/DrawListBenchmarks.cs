/*
 * Measures the time and allocation of walking a populated scene into a DrawList. Setup builds the
 * board once, moves the player so that it leaves a trail, starts the particles and does a first
 * build; the benchmark then refills that same list. No frame is stepped between builds, so each
 * measured call walks an unmoving scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

/// <summary>
/// One frame's walk of a full board into a draw list: 11 × 9 tiles with their tile tops, a dozen light boxes
/// (some glowing), the ball with its nose, trail and particles, a backdrop and the camera. Aim: no allocation.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    HeadlessHost _host = null!;
    DrawList _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Made before the objects below: they name no scene, yet the walk looks for them in this
        // host's.
        _host = new HeadlessHost();
        _list = new DrawList();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 12, -8);
        camera.Transform.LocalEulerAngles = new Vector3(55, 0, 0);
        camera.AddComponent<Camera>();
        new SceneObject("Backdrop").AddComponent<SpriteRenderer>();

        var board = new SceneObject("Level");
        var tileMaterial = new Material("Lit", "Tile");
        var boxMaterial = new Material("Lit", "Box");
        var block = new PropertyBlock();
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 11; x++)
            {
                var tile = new SceneObject($"Tile {x},{y}", board.Transform);
                tile.Transform.LocalPosition = new Vector3(x - 5, 0, y);
                var graphics = new SceneObject("Graphics", tile.Transform).AddComponent<MeshRenderer>();
                graphics.Mesh = Meshes.BevelledBlock;
                graphics.SharedMaterial = tileMaterial;
                block.SetColor(Material.ColorProperty, new Color(0.4f + x * 0.02f, 0.5f, 0.6f + y * 0.02f));
                graphics.SetPropertyBlock(block);
                var container = new SceneObject("Foreign Container", tile.Transform);
                // 7x + 3y divides by 8 when x and 3y leave the same remainder, so a row gets one
                // or two boxes and the board 13: row 0 at x = 0 and 8, row 1 at x = 3.
                if ((x * 7 + y * 3) % 8 != 0) continue;
                var box = new SceneObject("Box", container.Transform);
                box.Transform.LocalPosition = new Vector3(0, 1, 0);
                var boxGraphics = new SceneObject("Graphics", box.Transform).AddComponent<MeshRenderer>();
                boxGraphics.Mesh = Meshes.Cube;
                boxGraphics.SharedMaterial = boxMaterial;
                // Even columns stop here, which leaves five glowing boxes, at x = 3, 1, 9, 7 and
                // 5.
                if (x % 2 == 0) continue;
                boxGraphics.Material.EnableKeyword(Material.EmissionKeyword);
                boxGraphics.Material.SetColor(Material.EmissionColorProperty, new Color(0.5f, 0.4f, 0.1f));
            }
        }

        var player = new SceneObject("Player");
        var body = new SceneObject("Graphics", player.Transform).AddComponent<MeshRenderer>();
        body.Mesh = Meshes.Sphere;
        var nose = new SceneObject("Nose", player.Transform).AddComponent<MeshRenderer>();
        nose.Mesh = Meshes.Cone;
        var trail = player.AddComponent<TrailRenderer>();
        var particles = new SceneObject("Stop Particles", player.Transform).AddComponent<ParticleEffect>();
        particles.Lifetime = 100f;
        // The trail needs movement between frames: 20 steps of 0.1 take the player from x = 0 to
        // 1.9.
        for (var i = 0; i < 20; i++)
        {
            player.Transform.Position = new Vector3(i * 0.1f, 0.5f, 0);
            _host.Step();
        }
        particles.Play();
        // Once to size every buffer, as the first frame of a level does.
        _list.Build(_host.Scene, _host.Scene.FindFirst<Camera>()!);
        // Checked after the build because the particle triangles come from it; without this a
        // poorer board would be measured unnoticed.
        if (trail.Points.Count < 2 || _list.ParticleTriangles.IsEmpty) throw new InvalidOperationException("The board lacks its trail or particles.");
    }

    [Benchmark]
    public int BuildBoardFrame()
    {
        var scene = _host.Scene;
        _list.Build(scene, scene.FindFirst<Camera>()!);
        // Returned so that BenchmarkDotNet consumes a result of the work.
        return _list.OpaqueCount;
    }
}
