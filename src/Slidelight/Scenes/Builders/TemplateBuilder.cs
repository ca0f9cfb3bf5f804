/*
 * Assembles in code the objects the board is made of: each method creates a root, hangs child
 * objects with meshes, sounds and effects under it, and hands those parts to the root's own
 * component through its fields. Tile and Box make their roots with CreateTemplate, to be cloned,
 * while HintArrow and Player make ordinary scene objects. The methods share no state and do not
 * call each other, so their order is free. Box and Player route their sounds to the mixer they are
 * given.
 */
using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The templates the board is cloned from, and the pieces made once: tile, light box, hint arrow, player piece.</summary>
static class TemplateBuilder
{
    /// <summary>
    /// The root carries Block and the animator, while the mesh sits on a child that Block reaches
    /// through masterBlockGraphics. The material gets no colour here; Block receives the light and
    /// dark colours instead.
    /// </summary>
    public static SceneObject Tile()
    {
        var tile = SceneObject.CreateTemplate("Tile");
        var block = tile.AddComponent<Block>();
        tile.AddComponent<Animator>().Controller = GameLooks.TileAnimations;
        var graphics = new SceneObject("Graphics", tile.Transform);
        var mr = graphics.AddComponent<MeshRenderer>();
        mr.Mesh = Meshes.BevelledBlock;
        // On large boards far tiles are too small for the rounded edges to show: the plain box costs a fifteenth.
        mr.DistantMesh = Meshes.PlainBlock;
        mr.SharedMaterial = new Material("Lit", "Tile");
        // Starts empty and is known to Block only through foreignContainer, so it needs that
        // assignment as well as its place under the tile.
        var container = new SceneObject("ForeignContainer", tile.Transform);
        block.masterBlockGraphics = graphics;
        block.foreignContainer = container;
        block.col1 = TileLight;
        block.col2 = TileDark;
        block.isBlocker = false;
        return tile;
    }

    /// <summary>
    /// Pushable on the root holds the state colours and the lit mark; LightBoxGlow on the graphics
    /// child gets the same Pushable, plus the renderer and bloom it works on.
    /// </summary>
    public static SceneObject Box(AudioMixer mixer)
    {
        var box = SceneObject.CreateTemplate("LightBox");
        var pushable = box.AddComponent<Pushable>();
        var chime = box.AddComponent<AudioSource>();
        chime.Clip = SoundBank.BoxLit;
        chime.Output = mixer;
        chime.Volume = 0.6f;
        var graphics = new SceneObject("Graphics", box.Transform);
        // With a cube of side one, the box is 0.62 wide and its top face lies at -0.45 + 0.31 =
        // -0.14.
        graphics.Transform.LocalScale = new Vector3(0.62f);
        graphics.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        var mr = graphics.AddComponent<MeshRenderer>();
        mr.Mesh = Meshes.Cube;
        mr.SharedMaterial = new Material("Lit", "LightBox");
        var glow = graphics.AddComponent<LightBoxGlow>();
        glow.box = pushable;
        glow.body = mr;
        glow.glow = graphics.AddComponent<SelectiveBloom>();
        pushable.graphics = graphics;
        // A dark frame along the edges of a lit box's top face: it reads in greyscale and to every eye, whatever
        // the theme, and leaves the middle of the face bright.
        var mark = new SceneObject("LitMark", box.Transform);
        // Parented to the box and not to the scaled graphics, so these measures are not shrunk by
        // 0.62. Bars 0.05 thick centred at -0.13 reach from -0.155 to -0.105, through the top face
        // and 0.035 above it, which keeps the two surfaces from coinciding.
        mark.Transform.LocalPosition = new Vector3(0, -0.13f, 0);
        var markLook = new Material("Lit", "LitMark") { Color = Ink };
        // Each entry is x, z, width and depth. The long bars end at 0.26 + 0.045 = 0.305, just
        // inside the box's 0.31; the short ones, 0.43 wide, reach 0.215, where the long bars
        // begin, so the corners meet without overlapping.
        foreach (var (x, z, sx, sz) in new[] { (0.26f, 0f, 0.09f, 0.61f), (-0.26f, 0f, 0.09f, 0.61f), (0f, 0.26f, 0.43f, 0.09f), (0f, -0.26f, 0.43f, 0.09f) })
        {
            var bar = new SceneObject("Bar", mark.Transform);
            bar.Transform.LocalPosition = new Vector3(x, 0, z);
            bar.Transform.LocalScale = new Vector3(sx, 0.05f, sz);
            var r = bar.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Cube;
            r.SharedMaterial = markLook;
        }
        // A box starts without its mark, matching its unlit state.
        mark.SetActive(false);
        pushable.litMark = mark;
        pushable.isOff = BoxUnlit;
        pushable.isOn = BoxLit;
        pushable.emissionColorMod = BoxEmission;
        return box;
    }

    /// <summary>
    /// Returns the component, not the scene object, and leaves shaft and head at their default
    /// place and size.
    /// </summary>
    public static HintArrow HintArrow()
    {
        var obj = new SceneObject("HintArrow");
        var arrow = obj.AddComponent<HintArrow>();
        var look = new Material("Lit", "HintArrow") { Color = Gold };
        // Set on the one material both parts share, so shaft and head glow alike.
        look.EnableKeyword(Material.EmissionKeyword);
        look.SetColor(Material.EmissionColorProperty, HintGlow);
        arrow.shaft = new SceneObject("Shaft", obj.Transform);
        var shaft = arrow.shaft.AddComponent<MeshRenderer>();
        shaft.Mesh = Meshes.Cube;
        shaft.SharedMaterial = look;
        arrow.head = new SceneObject("Head", obj.Transform);
        var head = arrow.head.AddComponent<MeshRenderer>();
        head.Mesh = Meshes.Cone;
        head.SharedMaterial = look;
        // Hidden until something activates it.
        obj.SetActive(false);
        return arrow;
    }

    public static SceneObject Player(AudioMixer mixer)
    {
        var player = new SceneObject("Player");
        var pc = player.AddComponent<PlayerController>();
        player.AddComponent<Animator>().Controller = GameLooks.PlayerAnimations;
        var audio = player.AddComponent<AudioSource>();
        audio.Clip = SoundBank.Move;
        audio.Output = mixer;
        // Only the ball and its nose hang under this child; trail, particles and bump sound sit on
        // the root, outside its 0.62 scale.
        var graphics = new SceneObject("Graphics", player.Transform);
        var body = graphics.AddComponent<MeshRenderer>();
        body.Mesh = Meshes.Sphere;
        body.SharedMaterial = new Material("Lit", "Ball");
        var glow = graphics.AddComponent<RendererGlow>();
        glow.body = body;
        glow.glow = graphics.AddComponent<SelectiveBloom>();
        glow.glow.Strength = 0.5f;
        graphics.Transform.LocalScale = new Vector3(0.62f);
        // The nose leads: the piece faces its local −z, and the cone's tip (its +z) is turned to point there.
        var nose = new SceneObject("Nose", graphics.Transform);
        // In the ball's scaled space: 0.6 forward becomes 0.6 × 0.62 = 0.372 on the piece.
        nose.Transform.LocalPosition = new Vector3(0, 0.05f, -0.6f);
        nose.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        nose.Transform.LocalScale = new Vector3(0.45f);
        var noseRenderer = nose.AddComponent<MeshRenderer>();
        noseRenderer.Mesh = Meshes.Cone;
        noseRenderer.SharedMaterial = new Material("Lit", "Nose") { Color = Light };
        var trail = new SceneObject("Trail", player.Transform).AddComponent<TrailRenderer>();
        trail.Lifetime = 0.3f;
        var stopObject = new SceneObject("StopParticles", player.Transform);
        var stop = stopObject.AddComponent<ParticleEffect>();
        var stopSound = stopObject.AddComponent<AudioSource>();
        stopSound.Clip = SoundBank.Stop;
        stopSound.Output = mixer;
        stop.Sound = stopSound;
        stop.BurstCount = 18;
        stop.Speed = 2.5f;
        stop.Lifetime = 0.45f;
        // Move, stop and bump each have their own audio source, so each keeps its own clip and
        // volume.
        var bump = new SceneObject("Bump", player.Transform).AddComponent<AudioSource>();
        bump.Clip = SoundBank.Bump;
        bump.Output = mixer;
        bump.Volume = 0.7f;
        pc.bumpAudio = bump;
        pc.graphicsGo = graphics;
        pc.stopParticles = stop;
        return player;
    }
}
