/*
 * Builds the demo's board in one pass: camera, backdrop, floor, standing pieces, then the moving
 * box with its trail and burst. Solid makes each meshed object and Box adds colour and optional
 * glow on top of it. After Build returns, motion comes from the DemoMover put on the box, which
 * plays the burst when a step ends. WindowSmokeTests looks for the glowing box and the ball by
 * colour and place, so both are part of what that test relies on.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Demo;

/// <summary>
/// A small board that proves the window end to end: a 5 × 5 floor of tiles seen from above at a slant, a backdrop,
/// a few boxes (one glowing, one see-through), a ball with a nose cone, and a box that moves a cell per arrow key or Space, with a
/// trail and a burst of particles where it stops. The scene's light is the renderer's.
/// </summary>
static class DemoScene
{
    /// <summary>
    /// Program looks the box up by this name, after Build, to set its AutoMoveInterval for --auto.
    /// </summary>
    public const string MoverName = "Mover";

    static readonly Color TileA = Color.FromHex("#6C7A96");
    static readonly Color TileB = Color.FromHex("#8E9AB5");

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 7.5f, -6.2f);
        camera.Transform.LocalEulerAngles = new Vector3(52, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.Background = Color.FromHex("#1B1F2E");

        var backdrop = new SceneObject("Backdrop");
        backdrop.AddComponent<SpriteRenderer>().Color = Color.FromHex("#23304D");

        var tileMaterial = new Material("Lit", "Tile");
        var block = new PropertyBlock();
        for (var z = -2; z <= 2; z++)
        {
            for (var x = -2; x <= 2; x++)
            {
                var tile = Solid($"Tile {x},{z}", Meshes.BevelledBlock, new Vector3(x, 0, z), Vector3.One);
                var renderer = tile.GetComponent<MeshRenderer>()!;
                renderer.SharedMaterial = tileMaterial;
                // The tiles share one material, so each shade, a random mix of the two tile
                // colours, goes through the renderer's property block instead.
                block.SetColor(Material.ColorProperty, Color.Lerp(TileA, TileB, Rng.Range(0f, 1f)));
                renderer.SetPropertyBlock(block);
            }
        }

        Box("Box West", new Vector3(-2, 0.35f, 1), Color.FromHex("#C9CED8"), lit: false);
        Box("Box East", new Vector3(2, 0.35f, -1), Color.FromHex("#C9CED8"), lit: false);
        // Right of the middle and at the far edge, while the ball is left and near the camera:
        // this opposition lets the smoke test tell a mirrored or flipped picture.
        Box("Box Lit", new Vector3(1, 0.35f, 2), Color.FromHex("#FFC247"), lit: true);
        var glass = Solid("Glass", Meshes.Cube, new Vector3(-1, 0.35f, 2), new Vector3(0.7f)).GetComponent<MeshRenderer>()!.Material;
        // Moves the glass to a later place in the drawing order than the solid pieces, so that
        // what stands behind it is there to blend with its 0.45 alpha.
        glass.RenderQueue = 3000;
        glass.Color = new Color(0.6f, 0.85f, 1f, 0.45f);

        var ball = Solid("Ball", Meshes.Sphere, new Vector3(-1, 0.3f, -2), new Vector3(0.6f));
        ball.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex("#F25C78");
        // Parented to the ball, so position and scale are relative to it; the mover's front cone
        // is built the same way.
        var nose = Solid("Nose", Meshes.Cone, new Vector3(0, 0, 0.55f), new Vector3(0.5f), ball.Transform);
        nose.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex("#FFE3EA");

        var mover = Solid(MoverName, Meshes.Cube, new Vector3(0, 0.3f, 0), new Vector3(0.6f));
        mover.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex("#4FD1C5");
        var front = Solid("Front", Meshes.Cone, new Vector3(0, 0, 0.75f), new Vector3(0.6f), mover.Transform);
        front.GetComponent<MeshRenderer>()!.Material.Color = Color.White;
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Material.Color = Color.FromHex("#4FD1C5").WithAlpha(0.4f);
        trail.StartWidth = 0.5f;
        trail.Lifetime = 0.5f;
        var burst = new SceneObject("Arrival", mover.Transform).AddComponent<ParticleEffect>();
        burst.StartColor = Color.FromHex("#9FF5EC");
        var moves = mover.AddComponent<DemoMover>();
        moves.ArrivalEffect = burst;
        // DemoMover checks the board's limits but not what stands on a cell. The boxes, glass and
        // ball each have x or z at 2 or -2, so a reach of 1 keeps the mover to the inner 3 × 3
        // cells, clear of them.
        moves.Reach = 1;
    }

    static void Box(string name, Vector3 position, Color color, bool lit)
    {
        var box = Solid(name, Meshes.Cube, position, new Vector3(0.7f));
        var material = box.GetComponent<MeshRenderer>()!.Material;
        material.Color = color;
        // Emission needs both the keyword and a colour, and an unlit box gets neither.
        if (!lit) return;
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorProperty, new Color(0.45f, 0.3f, 0.05f));
    }

    /// <summary>
    /// Without a parent the local position is the place in the scene itself, which is how the tiles
    /// and boxes use it.
    /// </summary>
    static SceneObject Solid(string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        return obj;
    }
}
