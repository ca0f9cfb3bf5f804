/*
 * Fills the scene with a centred grid of spinning cubes that share one mesh and one material and
 * differ in a per-renderer colour, with the camera set back in proportion to the grid's side.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Demo;

/// <summary>A square field of spinning cubes, each its own renderer and colour: the load test for batched drawing.</summary>
public static class CubeField
{
    public static void Build(int count)
    {
        // Rounded up so that the grid holds them all: 10 cubes give side 4, in rows of 4, 4 and 2.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, side * 1.1f, -side * 0.75f);
        camera.Transform.LocalEulerAngles = new Vector3(56, 0, 0);
        camera.AddComponent<Camera>().FieldOfView = 60;
        var material = new Material("Lit", "Cube");
        var block = new PropertyBlock();
        for (var i = 0; i < count; i++)
        {
            var cube = new SceneObject("Cube " + i);
            // Column and row, shifted by half the grid to centre it: with side 4, cube 5 lands at
            // (-0.5, 0, -0.5).
            cube.Transform.Position = new Vector3(i % side - (side - 1) / 2f, 0, i / side - (side - 1) / 2f);
            cube.Transform.LocalScale = new Vector3(0.7f);
            cube.AddComponent<Spinner>();
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes.Cube;
            renderer.SharedMaterial = material;
            block.SetColor(Material.ColorProperty, new Color(0.3f + 0.7f * (i % side) / side, 0.5f, 0.3f + 0.7f * (i / side) / side));
            renderer.SetPropertyBlock(block);
        }
    }
}
