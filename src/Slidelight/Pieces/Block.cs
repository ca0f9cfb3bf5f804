/*
 * Runs one board tile's looks and its part in chain effects. On creation the tile takes its grid
 * cell from its world position, and on start it picks a shade for its graphics object. Flashes and
 * shockwaves then run as routines spread over frames. A shockwave has no central driver: each tile
 * looks up its neighbours by cell through GameManager and starts theirs, so myPos must match the
 * board.
 */
using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A floor tile: its own shade between two colours, a flash when the piece stops near it, and the shockwave.</summary>
public sealed class Block : LevelObject
{
    const float FlashDuration = 0.4f;
    static readonly Color FlashPeak = Color.White / 3f;

    public bool isBlocker;
    public Pushable? pushable;
    public bool isExit;
    public bool didShockwave;
    public Animator? anim;
    public SceneObject foreignContainer = null!;
    public SceneObject masterBlockGraphics = null!;
    public Material? sidewalkMat;
    public List<Vector2> sides = new();
    public Color col1 = Color.White;
    public Color col2 = Color.White;
    public MeshRenderer? mr;
    public SceneObject? destinationEffectGo;
    public PropertyBlock? propBlock;
    public MeshRenderer? renderer;
    Routine? flash;

    protected override void OnCreate()
    {
        var p = Transform.Position;
        myPos = new Vector2(MathF.Round(p.X), MathF.Round(p.Z));
        anim = GetComponent<Animator>();
    }

    protected override void OnStart()
    {
        mr = GetComponent<MeshRenderer>();
        DecideOnColor();
    }

    void DecideOnColor()
    {
        propBlock = new PropertyBlock();
        renderer = masterBlockGraphics.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // Reads the renderer's current block first, so that writing it back changes the colour and
        // keeps the other properties set there.
        renderer.GetPropertyBlock(propBlock);
        // Drawn once, so col1 and col2 must be set before the start; a draw of 0.25 gives a
        // quarter of the way from col1 to col2.
        propBlock.SetColor(Material.ColorProperty, Color.Lerp(col1, col2, Rng.Range(0f, 1f)));
        renderer.SetPropertyBlock(propBlock);
    }

    public void InitBlock()
    {
        if (pushable.IsLive()) pushable!.Transform.SetParent(foreignContainer.Transform, keepWorld: true);
    }

    /// <summary>Flashes the tile; a flash still running is restarted, so its end cannot cut the new one short.</summary>
    public void LightUp()
    {
        StopRoutine(flash);
        flash = StartRoutine(Flash());
    }

    IEnumerator Flash()
    {
        var graphics = masterBlockGraphics.GetComponent<MeshRenderer>();
        if (graphics == null) yield break;
        var mat = graphics.Material;
        mat.EnableKeyword(Material.EmissionKeyword);
        var t = 0f;
        do
        {
            // At t = 0.2 the glow is half of FlashPeak, a sixth of white.
            mat.SetColor(Material.EmissionColorProperty, Color.Lerp(Color.Clear, FlashPeak, t / FlashDuration));
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        } while (t <= FlashDuration);
        t = 0f;
        do
        {
            mat.SetColor(Material.EmissionColorProperty, Color.Lerp(FlashPeak, Color.Black, t / FlashDuration));
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        } while (t <= FlashDuration);
        yield return Wait.EndOfFrame;
        mat.DisableKeyword(Material.EmissionKeyword);
    }

    public void SendShockwave()
    {
        if (didShockwave) return;
        // Set before the routine starts, since neighbours call back and the loop below also covers
        // this tile's own cell; without it the wave would never end.
        didShockwave = true;
        StartRoutine(Shockwave());
    }

    IEnumerator Shockwave()
    {
        anim?.SetTrigger("Trigger");
        // Delays each ring: a tile two steps away, diagonals included, triggers about 0.4 s after
        // the first.
        yield return Wait.Seconds(0.2f);
        for (var i = -1; i <= 1; i++)
            for (var j = -1; j <= 1; j++)
            {
                var b = GameManager.GetBlock(myPos + new Vector2(j, i));
                if (b.IsLive()) b!.SendShockwave();
            }
    }
}
