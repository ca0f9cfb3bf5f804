using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;

namespace Slidelight;

/// <summary>The looks of the placed pieces: the transformer's turning mark and the little robots that wander the board.</summary>
static class PieceLooks
{
    /// <summary>
    /// The mark cloned onto a transformer tile, 0.55 above it: a dark plate with two gold turning
    /// arrows lying on the tile's top, and the hidden marker of the keyboard's choice round its edge.
    /// </summary>
    public static SceneObject TransformerLook()
    {
        var look = SceneObject.CreateTemplate("TransformerLook");
        // The tile's walking surface is at its origin; the mark lies just on it.
        const float surface = -0.55f + 0.012f;
        Flat("Plate", look.Transform, PieceMeshes.Disc, TurnPlate, surface, 0.84f);
        Flat("Arrows", look.Transform, PieceMeshes.TurnArrows, Gold, surface + 0.006f, 1f);
        var marker = Flat(TransformerBlock.HighlightName, look.Transform, PieceMeshes.SquareFrame, TurnMarker, surface + 0.01f, 1f);
        var glow = marker.GetComponent<MeshRenderer>()!.SharedMaterial!;
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.SetColor(Material.EmissionColorProperty, TurnMarker * 0.6f);
        marker.SetActive(false);
        return look;
    }

    static SceneObject Flat(string name, Transform parent, Mesh mesh, Color color, float y, float scale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = new Vector3(0, y, 0);
        part.Transform.LocalScale = new Vector3(scale, 1, scale);
        var mr = part.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.SharedMaterial = new Material("Lit", name) { Color = color };
        return part;
    }

    /// <summary>
    /// A small robot with the given behaviour: boxy body, round head with two eyes facing +z, an
    /// antenna and feet. Its one child holds the model, feet at the child's origin.
    /// </summary>
    public static SceneObject Figure<T>(string name, Color body) where T : Behaviour, new()
    {
        var figure = SceneObject.CreateTemplate(name);
        figure.AddComponent<T>();
        var model = new SceneObject("Model", figure.Transform);
        model.Transform.LocalScale = new Vector3(1.7f);
        var paint = new Material("Lit", name) { Color = body };
        var dark = new Material("Lit", name + "Eyes") { Color = Ink };
        var light = new Material("Lit", name + "Light") { Color = Gold };
        light.EnableKeyword(Material.EmissionKeyword);
        light.SetColor(Material.EmissionColorProperty, Gold * 0.5f);
        Part(model, "Body", Meshes.Cube, paint, new(0, 0.3f, 0), new(0.36f, 0.34f, 0.28f));
        Part(model, "Head", Meshes.Sphere, paint, new(0, 0.62f, 0), new(0.32f));
        Part(model, "EyeLeft", Meshes.Sphere, dark, new(-0.07f, 0.65f, 0.13f), new(0.075f));
        Part(model, "EyeRight", Meshes.Sphere, dark, new(0.07f, 0.65f, 0.13f), new(0.075f));
        Part(model, "Antenna", Meshes.Cube, dark, new(0, 0.83f, 0), new(0.03f, 0.14f, 0.03f));
        Part(model, "AntennaLight", Meshes.Sphere, light, new(0, 0.92f, 0), new(0.08f));
        Part(model, "FootLeft", Meshes.Cube, dark, new(-0.09f, 0.05f, 0.02f), new(0.11f, 0.1f, 0.16f));
        Part(model, "FootRight", Meshes.Cube, dark, new(0.09f, 0.05f, 0.02f), new(0.11f, 0.1f, 0.16f));
        return figure;
    }

    static void Part(SceneObject model, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var part = new SceneObject(name, model.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var mr = part.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.SharedMaterial = material;
    }
}
