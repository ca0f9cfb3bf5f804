using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Motion;

/// <summary>The decorative pieces of the game's backdrop and of the splash screen: slow shapes that live behind everything.</summary>
public static class Decor
{
    /// <summary>
    /// Shapes far below the board, in the theme's colours. The board stands between them and the camera, so
    /// they show only in the margins around it and never cover a tile; the interface is drawn over them.
    /// </summary>
    public static void AddGameBackdrop()
    {
        var root = new SceneObject("Backdrop Decor");
        // In the band the camera leaves free between the board and the buttons on every board, from level 1 to
        // the largest, well clear of the board's own outline.
        Floating(root, "Drifting Cube", Meshes.Cube, new Vector3(-3.6f, -8, -2.2f), 0.9f, new Vector3(0, 0.5f, 0), new Vector3(8, 0, 12)).AddComponent<Rotate>();
        Floating(root, "Bobbing Sphere", Meshes.Sphere, new Vector3(4, -8, -1.4f), 0.8f, new Vector3(0.3f, 0.5f, 0), Vector3.Zero);
        Turning(root, "Turning Block", Meshes.BevelledBlock, new Vector3(-0.8f, -9, -1.6f), 1.3f);
        Wandering(root, "Wandering Cube", Meshes.Cube, 0.7f,
            new Vector3(1.8f, -8, -2.6f), new Vector3(2.8f, -7.5f, -1.4f), new Vector3(1.4f, -8.5f, -1.8f));
        foreach (var renderer in Renderers(root))
        {
            renderer.SceneObject.AddComponent<ThemeTint>().body = renderer;
            // Small, slow and in the margins: smoothing them would stretch the smoothed rectangle over the margins.
            renderer.SmoothedEdges = false;
            // Their drift drawn every other frame looks the same and lets a still board's frames in between go undrawn.
            renderer.Decorative = true;
        }
    }

    static SceneObject Piece(SceneObject root, string name, Mesh mesh, Vector3 at, float size)
    {
        var piece = new SceneObject(name, root.Transform);
        piece.Transform.Position = at;
        piece.Transform.LocalScale = new Vector3(size);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Lit", name);
        return piece;
    }

    public static SceneObject Floating(SceneObject root, string name, Mesh mesh, Vector3 at, float size, Vector3 bob, Vector3 sway)
    {
        var piece = Piece(root, name, mesh, at, size);
        var floater = piece.AddComponent<Floater>();
        floater.positionLimits = bob;
        floater.rotationLimit = sway;
        return piece;
    }

    public static SceneObject Turning(SceneObject root, string name, Mesh mesh, Vector3 at, float size)
    {
        var piece = Piece(root, name, mesh, at, size);
        piece.Transform.EulerAnglesDegrees = new Vector3(30, 0, 0);
        piece.AddComponent<RotateR>();
        return piece;
    }

    static SceneObject Wandering(SceneObject root, string name, Mesh mesh, float size, params Vector3[] waypoints)
    {
        var piece = Piece(root, name, mesh, waypoints[0], size);
        var move = piece.AddComponent<Move>();
        move.points = waypoints;
        move.orients = new[] { new Vector3(0, 0, 0), new Vector3(40, 90, 0), new Vector3(0, 200, 30) };
        move.accuracy = 0.05f;
        return piece;
    }

    /// <summary>Every decorative mover of a scene: the pieces a still screen holds.</summary>
    public static List<Behaviour> Movers(Scene scene)
    {
        var movers = new List<Behaviour>();
        AddAll<Floater>(scene, movers);
        AddAll<Move>(scene, movers);
        AddAll<Rotate>(scene, movers);
        AddAll<RotateR>(scene, movers);
        return movers;
    }

    static void AddAll<T>(Scene scene, List<Behaviour> into) where T : Behaviour
    {
        var found = new List<T>();
        scene.FindAll(found);
        into.AddRange(found);
    }

    static List<MeshRenderer> Renderers(SceneObject root)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found);
        return found;
    }
}
