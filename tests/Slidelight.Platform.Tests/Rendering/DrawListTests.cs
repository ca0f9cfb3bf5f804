/*
 * Builds draw lists from small scenes and checks what would be drawn: opaque copies batched by
 * mesh, transparent ones sorted, backdrops, particles, and the places of smoothed copies. Solid
 * adds an object, Build runs the list once, and Only fetches the single copy of a mesh. The list
 * remembers earlier builds to tell resting copies from moving ones and to hold back tiny moves, so
 * the number and order of Build calls matter in the later tests. Build does not end a frame;
 * stepping the host does, and destruction waits for that.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.Rendering;

public sealed class DrawListTests
{
    readonly HeadlessHost _host = new();
    readonly DrawList _list = new();
    readonly Camera _camera;

    public DrawListTests()
    {
        var eye = new SceneObject("Camera");
        // With the camera at z = -10 looking along +z, an object on the axis at height z is z + 10
        // units away, which the distance checks rely on.
        eye.Transform.Position = new Vector3(0, 0, -10);
        _camera = eye.AddComponent<Camera>();
    }

    static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // Sets the local position, so with a parent the place is subject to the parent's turn,
        // scale and position.
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    void Build() => _list.Build(_host.Scene, _camera);

    /// <summary>
    /// Fails unless exactly one batch has this mesh and holds exactly one copy, so tests that use
    /// it give each object a mesh of its own.
    /// </summary>
    DrawListInstance Only(Mesh mesh)
    {
        var batch = Assert.Single(_list.OpaqueBatches, b => b.Mesh == mesh);
        return Assert.Single(batch.Instances.ToArray());
    }

    [Fact]
    public void ColourOverrideWinsOverTheMaterialAndEmissionFollowsTheKeyword()
    {
        var shared = new Material("Lit") { Color = new Color(0.2f, 0.3f, 0.4f) };
        // The shared material has an emission colour but its keyword stays off, so the plain cube
        // must come out with clear emission.
        shared.SetColor(Material.EmissionColorProperty, new Color(1, 0.5f, 0));
        var plain = Solid("plain", Meshes.Cube, Vector3.Zero);
        plain.SharedMaterial = shared;
        var tinted = Solid("tinted", Meshes.Sphere, Vector3.One);
        tinted.SharedMaterial = shared;
        // The block belongs to one renderer: the sphere takes its colour, alpha included, while
        // the cube with the same material keeps the material's.
        var block = new PropertyBlock();
        block.SetColor(Material.ColorProperty, new Color(0.9f, 0.1f, 0.1f, 0.5f));
        tinted.SetPropertyBlock(block);
        var glowing = Solid("glowing", Meshes.Cone, Vector3.One);
        glowing.Material.Color = Color.White;
        glowing.Material.EnableKeyword(Material.EmissionKeyword);
        glowing.Material.SetColor(Material.EmissionColorProperty, new Color(1f / 3, 1f / 3, 1f / 3, 1f / 3));

        Build();

        Assert.Equal((new Color(0.2f, 0.3f, 0.4f), Color.Clear), (Only(Meshes.Cube).Color, Only(Meshes.Cube).Emission));
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f, 0.5f), Only(Meshes.Sphere).Color);
        Assert.Equal(new Color(1f / 3, 1f / 3, 1f / 3, 1f / 3), Only(Meshes.Cone).Emission);

        // The emission colour stays set on the material; turning the keyword off is enough to
        // clear it in the next build.
        glowing.Material.DisableKeyword(Material.EmissionKeyword);
        Build();
        Assert.Equal(Color.Clear, Only(Meshes.Cone).Emission);
    }

    [Fact]
    public void OpaqueCopiesAreGroupedByMeshWithTheirWorldMatrices()
    {
        var parent = Solid("board", Meshes.BevelledBlock, new Vector3(-1.5f, 0, 0));
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = Solid("box", Meshes.Cube, new Vector3(0, 1, 1), parent.Transform);
        Solid("box 2", Meshes.Cube, new Vector3(3, 0, 0));
        Solid("tile 2", Meshes.BevelledBlock, new Vector3(4, 0, 0));

        Build();

        Assert.Equal([Meshes.BevelledBlock, Meshes.Cube], _list.OpaqueBatches.Select(b => b.Mesh));
        Assert.Equal([2, 2], _list.OpaqueBatches.Select(b => b.Count));
        Assert.Equal(4, _list.OpaqueCount);
        // The child comes first in its batch: it was made before "box 2" and is nearer the camera,
        // at about 10.2 units against 10.4. Its place follows from scaling (0, 1, 1) to (0, 2, 2),
        // turning that to (2, 2, 0) and adding the parent's -1.5 in x, which gives (0.5, 2, 0).
        var childWorld = _list.OpaqueBatches[1].Instances[0].World;
        AssertMatrix(child.Transform.LocalToWorld, childWorld);
        // Yaw 90 turns +z towards +x: the child's local (0, 1, 1) lands 2 units to the right of the parent.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 2, 0), childWorld.Translation) < 1e-4f, childWorld.Translation.ToString());
    }

    [Fact]
    public void OnlyActiveUndestroyedObjectsWithEnabledRenderersAreDrawn()
    {
        var hidden = Solid("hidden parent", Meshes.Cube, Vector3.Zero);
        Solid("child of hidden", Meshes.Cube, Vector3.One, hidden.Transform);
        // Switching off the parent must hide the child too, although the child's own renderer
        // stays enabled.
        hidden.SceneObject.SetActive(false);
        Solid("disabled", Meshes.Cube, Vector3.Zero).Enabled = false;
        Solid("no mesh", Meshes.Cube, Vector3.Zero).Mesh = null;
        var leaving = Solid("leaving", Meshes.Sphere, Vector3.Zero);
        leaving.SceneObject.Destroy();

        Build();
        // Destruction takes effect at the end of the frame: until then the object is still in place.
        Assert.Equal([Meshes.Sphere], _list.OpaqueBatches.Select(b => b.Mesh));

        // Ends the frame, which carries out the destruction, so the sphere is gone from the next
        // build.
        _host.Step();
        Build();
        Assert.Empty(_list.OpaqueBatches);
    }

    [Fact]
    public void TransparentCopiesComeFarthestFirstAndStayOutOfTheBatches()
    {
        // The solid object below has the same mesh, so the material alone decides which copies
        // leave the batches.
        var seeThrough = new Material("Lit") { RenderQueue = 3000, Color = new Color(1, 1, 1, 0.5f) };
        foreach (var z in new[] { 2f, 8f, -4f })
            Solid("glass " + z, Meshes.Cube, new Vector3(0, 0, z)).SharedMaterial = seeThrough;
        Solid("solid", Meshes.Cube, Vector3.Zero);

        Build();

        // M43 is the z of the translation. From the camera at -10 the distances are 18, 12 and 6,
        // the back-to-front order that blending needs.
        Assert.Equal([8f, 2f, -4f], _list.Transparent.ToArray().Select(d => d.Instance.World.M43));
        Assert.Equal(1, Assert.Single(_list.OpaqueBatches).Count);
        Assert.Equal(0.5f, _list.Transparent[0].Instance.Color.A);
    }

    [Fact]
    public void BackdropsAndParticlesAreCollectedFromEnabledComponents()
    {
        new SceneObject("backdrop").AddComponent<SpriteRenderer>().Color = Color.Blue;
        var off = new SceneObject("off").AddComponent<SpriteRenderer>();
        off.Enabled = false;
        var effect = new SceneObject("burst").AddComponent<ParticleEffect>();
        effect.BurstCount = 4;
        effect.StartColor = new Color(1, 0, 0, 1);
        // No frame is stepped before the build, so Play itself has to release the burst.
        effect.Play();

        Build();

        Assert.Equal([Color.Blue], _list.Backdrops.ToArray());
        var quads = _list.ParticleTriangles.ToArray();
        // Two triangles for each particle make 6 vertices. With no particles this would hold as 0
        // = 0, which is why the list must also not be empty.
        Assert.Equal(effect.Particles.Count * 6, quads.Length);
        Assert.NotEmpty(quads);
        // Facing a camera that looks along +z, every particle quad lies in a plane of constant z.
        Assert.All(quads.Chunk(6), q => Assert.All(q, v => Assert.Equal(q[0].Position.Z, v.Position.Z, 4)));
    }

    [Fact]
    public void DestroyingTheLastCopyOfAMeshDropsItsBatch()
    {
        var only = Solid("only", Meshes.Cone, Vector3.Zero);
        Build();
        Assert.Single(_list.OpaqueBatches);

        only.SceneObject.Destroy();
        // Without this step the cone would still be in place and its batch would rightly remain.
        _host.Step();
        Solid("other", Meshes.Cube, Vector3.Zero);
        Build();

        // A batch kept from the first build with no copies left in it would show up here beside
        // the cube's.
        Assert.Equal([Meshes.Cube], _list.OpaqueBatches.Select(b => b.Mesh));
    }

    /// <summary>
    /// Compares the 16 cells to four decimals, since matrices multiplied through a parent can
    /// differ by rounding.
    /// </summary>
    static void AssertMatrix(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 4);
    }

    [Fact]
    public void CopiesSmallOnScreenTakeTheDistantMeshAndTheNearestOfABatchComesFirst()
    {
        // 960 pixels high at 60 degrees: a unit covers about 831 pixels at distance 1, 20 pixels at about 41.6.
        foreach (var z in new[] { 60f, 10f, 40f, 20f })
        {
            // The distances are deliberately out of order, so the nearest-first result has to come
            // from sorting.
            var tile = Solid("Tile", Meshes.BevelledBlock, new Vector3(0, 0, z));
            tile.DistantMesh = Meshes.PlainBlock;
        }
        Build();
        // The distant mesh leads although its copies are farther away, so batches are not sorted
        // by distance; the first tile made, at z = 60, uses that mesh.
        Assert.Equal([Meshes.PlainBlock, Meshes.BevelledBlock], _list.OpaqueBatches.Select(b => b.Mesh));
        // Adding 10 turns z into distance. At 50 and 70 units a unit covers about 17 and 12
        // pixels, under the limit of 20; at 30 and 20 it covers about 28 and 42, so those tiles
        // keep the full mesh.
        Assert.Equal([50f, 70f], _list.OpaqueBatches[0].Instances.ToArray().Select(i => i.World.Translation.Z + 10f));
        Assert.Equal([20f, 30f], _list.OpaqueBatches[1].Instances.ToArray().Select(i => i.World.Translation.Z + 10f));
    }

    [Fact]
    public void Only_copies_with_smoothed_edges_make_the_smoothed_places()
    {
        Solid("tile", Meshes.Cube, new Vector3(-1, 0, 0));
        Solid("box", Meshes.Cube, new Vector3(2, 0.5f, 1));
        var decor = Solid("decor", Meshes.Sphere, new Vector3(-4, -8, -2));
        decor.SmoothedEdges = false;
        var hidden = Solid("hidden", Meshes.Cube, new Vector3(9, 9, 9));
        hidden.Enabled = false;

        Build();

        // The two corners span the positions of the copies, without the size of their meshes. The
        // decor would have pulled the least corner to (-4, -8, -2) and the hidden cube the
        // greatest to (9, 9, 9).
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(2, 0.5f, 1)), _list.SmoothedPlaces);
        // The decor is left out of the smoothed places yet is still drawn.
        Assert.Equal(3, _list.OpaqueCount);
    }

    [Fact]
    public void No_smoothed_copies_leave_the_least_corner_above_the_greatest()
    {
        Solid("decor", Meshes.Sphere, Vector3.Zero).SmoothedEdges = false;

        Build();

        // Least above greatest marks an empty range. A single place would give two equal corners,
        // so the two cases can be told apart.
        Assert.True(_list.SmoothedPlaces.Min.X > _list.SmoothedPlaces.Max.X);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: one still build short of RestAfterFrames the ball
    /// is moving, and at the limit it rests.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(Renderer.RestAfterFrames - 1, false)]
    [InlineData(Renderer.RestAfterFrames, true)]
    public void A_copy_that_moved_counts_as_moving_until_it_has_stood_still_for_a_while(int stillBuilds, bool atRest)
    {
        var tile = Solid("tile", Meshes.Cube, new Vector3(1, 0, 0));
        var ball = Solid("ball", Meshes.Cube, Vector3.Zero);
        // Copies count as at rest from their first build, so the ball starts to move only through
        // the change seen by the second.
        Build();
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        Build();
        for (var i = 0; i < stillBuilds; i++) Build();

        Assert.Equal(atRest, ball.IsAtRest);
        Assert.True(tile.IsAtRest);
        var batch = Assert.Single(_list.OpaqueBatches);
        // The tile rests throughout, so the ball alone shifts the counts between 1 and 2 resting
        // and 1 and 0 moving. Instances holds both groups and stays at 2.
        Assert.Equal(atRest ? 2 : 1, batch.RestingCount);
        Assert.Equal(atRest ? 0 : 1, batch.Moving.Length);
        Assert.Equal(2, batch.Instances.Length);
        Assert.Equal(atRest ? 0 : 1, _list.MovingCount);
    }

    [Theory]
    [InlineData("recoloured")]
    [InlineData("mesh swapped")]
    [InlineData("scaled")]
    public void Any_change_of_a_copy_sets_it_moving(string change)
    {
        var piece = Solid("piece", Meshes.Cube, Vector3.Zero);
        Build();
        Assert.True(piece.IsAtRest);
        switch (change)
        {
            case "recoloured": piece.Material.Color = new Color(0.3f, 0.2f, 0.1f); break;
            case "mesh swapped": piece.Mesh = Meshes.Sphere; break;
            // The position stays the same and the size grows by one percent, so comparing places
            // alone would miss it.
            case "scaled": piece.Transform.LocalScale = new Vector3(1.01f); break;
        }
        Build();
        Assert.False(piece.IsAtRest);
    }

    /// <summary>Sets the piece moving with a move of a whole unit, then moves it by that many pixels on a build that is off the beat or on it.</summary>
    (Matrix4x4 Before, Matrix4x4 After) MoveByPixels(MeshRenderer piece, float pixels, bool offBeat)
    {
        // The first build takes the piece as at rest, and the whole-unit move before the second is
        // large enough to be drawn and set it moving.
        Build();
        piece.Transform.Position = new Vector3(0, 1, 0);
        Build();
        // The next build is off the beat when this one is not.
        if (_list.OffBeat == offBeat) Build();
        var before = Only(Meshes.Cube).World;
        // Measures how far one unit in x reaches on the screen at the piece's own height and
        // depth, so that a shift given in pixels can be turned into world units.
        var pixelsPerUnit = _camera.WorldToScreenPoint(new Vector3(1, 1, 0)).X - _camera.WorldToScreenPoint(new Vector3(0, 1, 0)).X;
        piece.Transform.Position = new Vector3(pixels / pixelsPerUnit, 1, 0);
        Build();
        // Makes sure the measured build fell on the wanted beat, as the builds alternate.
        Assert.Equal(offBeat, _list.OffBeat);
        return (before, Only(Meshes.Cube).World);
    }

    /// <summary>
    /// On the beat a shift of 0.5 pixels is held back and one of 1.2 is drawn; off the beat 1.2 is
    /// still held and 2 is drawn. A decorative copy is held off the beat even at 20 pixels, and on
    /// the beat it moves at 20 but not at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, false, true)]
    [InlineData(1.2f, false, false, false)]
    [InlineData(1.2f, true, false, true)]
    [InlineData(2f, true, false, false)]
    [InlineData(20f, true, true, true)]
    [InlineData(20f, false, true, false)]
    [InlineData(0.5f, false, true, true)]
    public void A_moving_copy_keeps_the_place_drawn_last_until_its_change_shows(float pixels, bool offBeat, bool decorative, bool kept)
    {
        var piece = Solid("piece", Meshes.Cube, Vector3.Zero);
        piece.Decorative = decorative;

        var (before, after) = MoveByPixels(piece, pixels, offBeat);

        Assert.Equal(kept, before == after);
        // DrawnWorld follows what the list drew, so for a held copy it differs from the transform.
        Assert.Equal(kept ? before : piece.Transform.LocalToWorld, piece.DrawnWorld);
        // Holding a copy back does not let it count as at rest.
        Assert.False(piece.IsAtRest);
    }

    [Fact]
    public void A_recoloured_copy_is_drawn_in_its_new_colour_however_little_it_moved()
    {
        var piece = Solid("piece", Meshes.Cube, Vector3.Zero);
        piece.Decorative = true;
        Build();
        piece.Transform.Position = new Vector3(0, 1, 0);
        Build();
        // The piece stands still between the second and third build, so the colour alone must
        // bring the change through, even for a decorative copy.
        piece.Material.Color = new Color(0.5f, 0.5f, 0.51f);
        Build();

        Assert.Equal(new Color(0.5f, 0.5f, 0.51f), Only(Meshes.Cube).Color);
    }

    [Fact]
    public void A_kept_copy_counts_as_moving_while_the_piece_moves_and_comes_to_rest_where_it_stands()
    {
        var piece = Solid("piece", Meshes.Cube, Vector3.Zero);
        MoveByPixels(piece, 0.5f, offBeat: false);
        // The transform is half a pixel ahead of the place last drawn, which is what makes the
        // final comparison meaningful.
        var stoodAt = piece.Transform.LocalToWorld;
        for (var i = 0; i < Renderer.RestAfterFrames - 1; i++) Build();
        Assert.False(piece.IsAtRest);

        Build();

        Assert.True(piece.IsAtRest);
        // Coming to rest drops the held place: the copy is drawn exactly where its transform is,
        // so the half pixel does not remain as a lasting offset.
        Assert.Equal(stoodAt, Assert.Single(Assert.Single(_list.OpaqueBatches).Resting.ToArray()).World);
    }

    [Fact]
    public void Once_one_slow_change_shows_every_kept_copy_is_drawn_as_it_is_and_each_change_says_where_it_was()
    {
        var near = Solid("near", Meshes.Cube, Vector3.Zero);
        var far = Solid("far", Meshes.Sphere, new Vector3(3, 0, 0));
        Build();
        near.Transform.Position = new Vector3(0, 1, 0);
        far.Transform.Position = new Vector3(3, 1, 0);
        Build();
        // Leaves the last build off the beat, so the next one is on the beat and the one after it
        // off again.
        if (!_list.OffBeat) Build();
        var pixelsPerUnit = _camera.WorldToScreenPoint(new Vector3(1, 1, 0)).X - _camera.WorldToScreenPoint(new Vector3(0, 1, 0)).X;
        var farWas = Only(Meshes.Sphere).World;

        // Half a pixel is too little even on the beat, so the sphere stays where it was drawn and
        // no change is reported.
        far.Transform.Position = new Vector3(3 + 0.5f / pixelsPerUnit, 1, 0);
        Build();
        Assert.Equal(farWas, Only(Meshes.Sphere).World);
        Assert.Empty(_list.MovingChanges.ToArray());

        // Two pixels show even off the beat. That one visible change also releases the sphere,
        // whose half pixel was still held back.
        near.Transform.Position = new Vector3(2 / pixelsPerUnit, 1, 0);
        Build();

        Assert.Equal(far.Transform.LocalToWorld, Only(Meshes.Sphere).World);
        Assert.Equal(near.Transform.LocalToWorld, Only(Meshes.Cube).World);
        var changes = _list.MovingChanges.ToArray();
        Assert.Equal(2, changes.Length);
        // Before is the place last drawn, not the transform's place at the last build, which was
        // already half a pixel on.
        Assert.Contains(changes, c => c.Mesh == Meshes.Sphere && c.Before == farWas && c.World == far.Transform.LocalToWorld);
        Assert.True(_list.MovingSmoothedChanged);
        // Tells that the same copies are in motion as in the last build; their places may differ,
        // as they do here.
        Assert.True(_list.MovingSameAsLast);
        // The sphere now stands at 3 plus half a pixel. Its held place at 3 would fall short of
        // the 0.4 pixels asked for.
        Assert.True(_list.SmoothedPlaces.Max.X > 3 + 0.4f / pixelsPerUnit);
        // Drawn where they are now, they stay so while nothing moves on: the next build draws the same.
        var places = _list.SmoothedPlaces;
        Build();
        Assert.Equal(places, _list.SmoothedPlaces);
        Assert.Empty(_list.MovingChanges.ToArray());
    }

    [Fact]
    public void The_pieces_in_motion_are_the_last_builds_until_one_goes()
    {
        var a = Solid("a", Meshes.Cube, Vector3.Zero);
        var b = Solid("b", Meshes.Cube, new Vector3(2, 0, 0));
        Build();
        a.Transform.Position = new Vector3(0, 1, 0);
        b.Transform.Position = new Vector3(2, 1, 0);
        Build();
        // The second build sets both cubes moving; this one finds the same two still in motion, so
        // the set is unchanged.
        Build();
        Assert.True(_list.MovingSameAsLast);

        // Taking one moving cube away changes the set, though the other has not moved on.
        b.SceneObject.SetActive(false);
        Build();

        Assert.False(_list.MovingSameAsLast);
    }

    [Fact]
    public void A_renderer_the_list_has_not_drawn_this_frame_is_where_its_transform_is()
    {
        var piece = Solid("piece", Meshes.Cube, Vector3.Zero);
        MoveByPixels(piece, 0.5f, offBeat: false);
        // Starts a new frame with no build in it, so the place held back in the last frame no
        // longer counts and the transform answers.
        _host.Step();

        Assert.Equal(piece.Transform.LocalToWorld, piece.DrawnWorld);
    }

    [Fact]
    public void Copies_at_rest_as_near_as_each_other_keep_their_order_whatever_moves_beside_them()
    {
        // Both cubes are equally far from the camera, so sorting by distance alone leaves their
        // order open.
        Solid("left", Meshes.Cube, new Vector3(-1, 0, 0));
        Solid("right", Meshes.Cube, new Vector3(1, 0, 0));
        var mover = Solid("mover", Meshes.Cube, new Vector3(0, 0, 3));
        Build();
        for (var z = 0; z < 8; z++)
        {
            // Moves the cube from z = -2 to 2.9 in steps of 0.7, so it passes from in front of the
            // resting pair to behind it. The steps are large enough to be drawn at each build.
            mover.Transform.Position = new Vector3(0, 0, z * 0.7f - 2);
            Build();
            var batch = Assert.Single(_list.OpaqueBatches);
            Assert.Equal([-1f, 1f], batch.Resting.ToArray().Select(c => c.World.Translation.X));
            Assert.Equal(z * 0.7f - 2, Assert.Single(batch.Moving.ToArray()).World.Translation.Z, 4);
        }
    }

    [Fact]
    public void Smoothed_copies_make_places_at_rest_and_in_motion_apart()
    {
        Solid("tile", Meshes.Cube, new Vector3(-1, 0, 0));
        var ball = Solid("ball", Meshes.Sphere, new Vector3(2, 0.5f, 1));
        var decor = Solid("decor", Meshes.Sphere, new Vector3(-4, -8, -2));
        decor.SmoothedEdges = false;
        Build();
        // On the first build all three copies are at rest, so none is listed as moving.
        Assert.True(_list.MovingSmoothed.IsEmpty);

        ball.Transform.Position += new Vector3(0.5f, 0, 0);
        decor.Transform.Position += new Vector3(0.5f, 0, 0);
        Build();

        // The decor moved as well, but without smoothed edges it adds no place.
        Assert.Equal([new Vector3(2.5f, 0.5f, 1)], _list.MovingSmoothed.ToArray());
        // The tile is the one smoothed copy at rest, so both corners are its position; the full
        // range below joins it with the moving ball.
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(-1, 0, 0)), _list.RestingSmoothedPlaces);
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(2.5f, 0.5f, 1)), _list.SmoothedPlaces);
    }
}
