using System.Numerics;
using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// What one frame draws, gathered from the scene without a graphics device: opaque mesh copies (a renderer's
/// distant mesh where its object is small on screen) grouped by mesh
/// (one batch each, nearest first), see-through mesh copies back to front from the camera, backdrop colours, trail ribbons and
/// particle quads. Only active, undestroyed objects and enabled renderers count. Buffers are kept from frame to
/// frame, so a steady scene builds its list without allocating.
/// </summary>
public sealed class DrawList
{
    static readonly Comparison<DrawListTransparentDraw> BackToFront = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    readonly Dictionary<Mesh, DrawListBatch> _batchByMesh = new();
    readonly List<DrawListBatch> _batches = new();
    readonly Stack<DrawListBatch> _spareBatches = new();
    readonly List<DrawListTransparentDraw> _transparent = new();
    readonly List<Color> _backdrops = new();
    readonly List<DrawListVertex> _trailVertices = new();
    readonly List<DrawListVertex> _particleVertices = new();
    // Room for more than a board sets moving at once, so a piece that starts moving does not grow it mid-play.
    readonly List<Vector3> _movingSmoothed = new(64);
    List<Renderer> _movingRenderers = new(64);
    List<Renderer> _lastMovingRenderers = new(64);
    readonly List<DrawListChange> _movingChanges = new(64);
    readonly List<DrawListHeldCopy> _held = new(64);
    bool _slowMotionShown;
    Vector3 _cameraPosition, _cameraRight, _cameraUp;
    Vector3 _smoothedMin, _smoothedMax, _restingSmoothedMin, _restingSmoothedMax;
    float _now;
    // Squared screen pixels a world unit covers at distance 1: divided by the squared distance, at any distance.
    float _pixelsPerUnitAtOneSquared;
    ScreenShift _shift;
    // Every other build: decorative pieces keep the copy drawn last (see Renderer.DrawnCopy).
    bool _offBeat;

    /// <summary>
    /// Opaque copies, one batch per mesh, each nearest first; the batches with the fewest copies first (the ball
    /// and the boxes, which stand on the many tiles and hide parts of them), meshes of equal counts in the order
    /// they were first met.
    /// </summary>
    public IReadOnlyList<DrawListBatch> OpaqueBatches => _batches;

    /// <summary>See-through copies, farthest from the camera first.</summary>
    public ReadOnlySpan<DrawListTransparentDraw> Transparent => CollectionsMarshal.AsSpan(_transparent);

    /// <summary>Colours of the enabled backdrop sprites, in scene order.</summary>
    public ReadOnlySpan<Color> Backdrops => CollectionsMarshal.AsSpan(_backdrops);

    /// <summary>Trail ribbons as a triangle list.</summary>
    public ReadOnlySpan<DrawListVertex> TrailTriangles => CollectionsMarshal.AsSpan(_trailVertices);

    /// <summary>Particle quads as a triangle list.</summary>
    public ReadOnlySpan<DrawListVertex> ParticleTriangles => CollectionsMarshal.AsSpan(_particleVertices);

    public int OpaqueCount { get; private set; }

    /// <summary>
    /// The least and the greatest corner of the places of the opaque copies whose renderers have their edges
    /// smoothed (<see cref="MeshRenderer.SmoothedEdges"/>); the least above the greatest when there are none.
    /// </summary>
    public (Vector3 Min, Vector3 Max) SmoothedPlaces => (_smoothedMin, _smoothedMax);

    /// <summary>The place of each copy in motion whose edges are smoothed.</summary>
    public ReadOnlySpan<Vector3> MovingSmoothed => CollectionsMarshal.AsSpan(_movingSmoothed);

    /// <summary>As <see cref="SmoothedPlaces"/>, of the copies at rest only.</summary>
    public (Vector3 Min, Vector3 Max) RestingSmoothedPlaces => (_restingSmoothedMin, _restingSmoothedMax);

    /// <summary>Whether the last build was one of those on which decorative pieces keep the copy drawn last (every other one).</summary>
    internal bool OffBeat => _offBeat;

    /// <summary>The copies in motion that this build draws elsewhere than the last did, with where they were.</summary>
    public ReadOnlySpan<DrawListChange> MovingChanges => CollectionsMarshal.AsSpan(_movingChanges);

    /// <summary>Whether a copy in motion with smoothed edges is drawn elsewhere than in the last build.</summary>
    public bool MovingSmoothedChanged { get; private set; }

    /// <summary>Whether the renderers in motion are the ones of the last build, in the same order.</summary>
    public bool MovingSameAsLast { get; private set; }

    /// <summary>Opaque copies whose renderers moved lately (<see cref="Renderer.IsAtRest"/> false).</summary>
    public int MovingCount { get; private set; }

    public void Build(Scene scene, Camera camera)
    {
        foreach (var batch in _batches) batch.Clear();
        _transparent.Clear();
        _backdrops.Clear();
        _trailVertices.Clear();
        _particleVertices.Clear();
        _movingSmoothed.Clear();
        (_movingRenderers, _lastMovingRenderers) = (_lastMovingRenderers, _movingRenderers);
        _movingRenderers.Clear();
        _movingChanges.Clear();
        MovingSmoothedChanged = false;
        OpaqueCount = 0;
        MovingCount = 0;
        _smoothedMin = _restingSmoothedMin = new Vector3(float.MaxValue);
        _smoothedMax = _restingSmoothedMax = new Vector3(float.MinValue);
        var eye = camera.Transform;
        _cameraPosition = eye.Position;
        _cameraRight = eye.Right;
        _cameraUp = eye.Up;
        _now = Time.TimeSinceStart;
        var pixelsAtOne = camera.PixelHeight / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        _pixelsPerUnitAtOneSquared = pixelsAtOne * pixelsAtOne;
        _shift = new ScreenShift(camera.View * camera.Projection, camera.PixelWidth, camera.PixelHeight);
        _offBeat = !_offBeat;

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], Matrix4x4.Identity);

        ShowHeldMotion();
        (_smoothedMin, _smoothedMax) = (_restingSmoothedMin, _restingSmoothedMax);
        foreach (var place in _movingSmoothed) (_smoothedMin, _smoothedMax) = (Vector3.Min(_smoothedMin, place), Vector3.Max(_smoothedMax, place));
        MovingSameAsLast = CollectionsMarshal.AsSpan(_movingRenderers).SequenceEqual(CollectionsMarshal.AsSpan(_lastMovingRenderers));
        CollectionsMarshal.AsSpan(_transparent).Sort(BackToFront);
        DropEmptyBatches();
        foreach (var batch in _batches) batch.SortFrontToBack();
        SortFewestFirst();
    }

    void Visit(SceneObject obj, in Matrix4x4 parentWorld)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var t = obj.Transform;
        var world = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        if (t.Parent != null) world *= parentWorld;

        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed) continue;
            switch (component)
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } renderer:
                    AddMesh(renderer, mesh, world);
                    break;
                case SpriteRenderer { Enabled: true } sprite:
                    _backdrops.Add(sprite.Color);
                    break;
                case TrailRenderer { Enabled: true } trail when Quality.Current.Trails:
                    DrawListRibbon.Append(_trailVertices, trail, _cameraPosition, _now);
                    break;
                case ParticleEffect { Enabled: true } effect:
                    DrawListBillboards.Append(_particleVertices, effect, _cameraRight, _cameraUp);
                    break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, world);
    }

    void AddMesh(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world)
    {
        var material = renderer.SharedMaterial;
        var emission = material != null && material.IsKeywordEnabled(Material.EmissionKeyword)
            ? renderer.EffectiveColor(Material.EmissionColorProperty)
            : Color.Clear;
        var instance = new DrawListInstance(world, renderer.EffectiveColor(), emission);
        var distanceSquared = Vector3.DistanceSquared(world.Translation, _cameraPosition);
        if (renderer.DistantMesh is { } distant
            && _pixelsPerUnitAtOneSquared < renderer.DetailPixelsPerUnit * renderer.DetailPixelsPerUnit * distanceSquared)
            mesh = distant;
        if (material is { IsTransparent: true })
        {
            _transparent.Add(new DrawListTransparentDraw(mesh, instance, distanceSquared));
            return;
        }
        if (!_batchByMesh.TryGetValue(mesh, out var batch))
        {
            batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new DrawListBatch(mesh);
            batch.Mesh = mesh;
            _batchByMesh.Add(mesh, batch);
            _batches.Add(batch);
        }
        var atRest = renderer.Track(mesh, instance);
        var now = instance;
        instance = renderer.DrawnCopy(mesh, now, _offBeat, _shift, out var before, out var held);
        var place = instance.World.Translation;
        var index = batch.Add(instance, Vector3.DistanceSquared(place, _cameraPosition), atRest);
        if (!atRest)
        {
            _movingRenderers.Add(renderer);
            Changed(renderer, mesh, before, instance.World);
            if (held && !renderer.Decorative) _held.Add(new DrawListHeldCopy(renderer, batch, index, mesh, now, -1));
            if (before != null && !renderer.Decorative) _slowMotionShown = true;
        }
        OpaqueCount++;
        if (!atRest) MovingCount++;
        if (!renderer.SmoothedEdges) return;
        if (atRest)
        {
            _restingSmoothedMin = Vector3.Min(_restingSmoothedMin, place);
            _restingSmoothedMax = Vector3.Max(_restingSmoothedMax, place);
            return;
        }
        if (held && !renderer.Decorative) _held[^1] = _held[^1] with { Smoothed = _movingSmoothed.Count };
        _movingSmoothed.Add(place);
    }

    void Changed(Renderer renderer, Mesh mesh, (Mesh Mesh, Matrix4x4 World)? before, in Matrix4x4 world)
    {
        if (before is not { } b) return;
        _movingChanges.Add(new DrawListChange(b.Mesh, b.World, mesh, world));
        if (renderer is MeshRenderer { SmoothedEdges: true }) MovingSmoothedChanged = true;
    }

    /// <summary>
    /// Once any piece's slow motion shows this build, the other pieces' too, so a lit box's faces and marks turn
    /// on one frame rather than each on its own, and the frames between show only the decoration's drift.
    /// </summary>
    void ShowHeldMotion()
    {
        if (_slowMotionShown)
            foreach (var held in CollectionsMarshal.AsSpan(_held))
            {
                held.Batch.Replace(held.Index, held.Now, Vector3.DistanceSquared(held.Now.World.Translation, _cameraPosition));
                if (held.Smoothed >= 0) _movingSmoothed[held.Smoothed] = held.Now.World.Translation;
                Changed(held.Renderer, held.Mesh, held.Renderer.TakeDrawn(held.Mesh, held.Now), held.Now.World);
            }
        _held.Clear();
        _slowMotionShown = false;
    }

    /// <summary>A stable insertion sort: a handful of batches, and meshes of equal counts keep the order they were met in.</summary>
    void SortFewestFirst()
    {
        for (var i = 1; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            var j = i - 1;
            for (; j >= 0 && _batches[j].Count > batch.Count; j--) _batches[j + 1] = _batches[j];
            _batches[j + 1] = batch;
        }
    }

    /// <summary>Meshes nothing drew this frame give their batch back, so a board of changing meshes does not pile up batches.</summary>
    void DropEmptyBatches()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.Count > 0) continue;
            _batches.RemoveAt(i);
            _batchByMesh.Remove(batch.Mesh);
            _spareBatches.Push(batch);
        }
    }
}
