/*
 * Keeps a box's lit state and makes its colour, glow, mark and rotation follow it. At start the
 * box links itself with the tile above it in the hierarchy; through that link the player's slide
 * finds the way blocked and, on stopping, switches the box. A switch flips the state at once while
 * routines carry the look after it over several frames, whereas undo stops those routines and sets
 * the end look directly. The routine handles and the fading flag tie the two paths together, so
 * both must leave them consistent.
 */
using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A light box: lit or unlit, fading between the two, spinning while lit and turning back to rest when it goes dark.</summary>
public sealed class Pushable : LevelObject
{
    const float LightDuration = 0.25f;
    const float RotateBackDuration = 0.4f;

    public bool isLit;
    public float lightIntensity = 5f;
    public SceneObject graphics = null!;
    public Block? parentBlock;
    public Color isOn = Color.White;
    public Color isOff = Color.Black;
    public float rotateSpeed = 20f;
    public float bigScale = 1.5f;
    public float moveTimePerBlock = 0.5f;
    public float yOffset = 1.0f;
    public bool isMoving;
    /// <summary>
    /// True from the start of a fade until its final colours are written; ToggleLight refuses to
    /// act meanwhile.
    /// </summary>
    public bool ChangingColor;
    public Vector3 startScale;
    public Routine? RotateBack;
    /// <summary>
    /// World rotation taken at start, the rest pose that a box going dark returns to.
    /// </summary>
    public Quaternion startRotation = Quaternion.Identity;
    public float emissionGammaMod;
    public float emissionSatMod;
    public Color emissionColorMod = Color.Clear;

    /// <summary>A mark that only a lit box shows, so lit and unlit differ by shape as well as by colour.</summary>
    public SceneObject? litMark;

    Routine? lightRoutine;

    /// <summary>The glow of a lit box: its lit colour less the modifier, unclamped.</summary>
    public Color LitEmission => isOn - emissionColorMod;

    Material GraphicsMaterial => graphics.GetComponent<MeshRenderer>()!.Material;

    protected override void OnStart()
    {
        startRotation = Transform.Rotation;
        Setup();
        var own = GetComponent<MeshRenderer>();
        if (own != null) own.Material.Color = Color.Blue;
        startScale = Transform.LocalScale;
        var mat = GraphicsMaterial;
        if (isLit)
        {
            mat.Color = isOn;
            mat.EnableKeyword(Material.EmissionKeyword);
            mat.SetColor(Material.EmissionColorProperty, LitEmission);
        }
        else
        {
            mat.Color = isOff;
        }
        ShowMark();
    }

    void ShowMark() => litMark?.SetActive(isLit);

    protected override void OnLateTick()
    {
        // Scaled by frame time, so the spin keeps its pace at any frame rate: at speed 20, a 0.05
        // s frame turns it by 1.
        if (isLit) Transform.Rotate(Vector3.UnitY, rotateSpeed * Time.DeltaTime);
    }

    /// <summary>Finds the tile among the ancestors and links both ways.</summary>
    public void Setup()
    {
        parentBlock = GetComponentInParent<Block>();
        if (parentBlock == null) return;
        myPos = parentBlock.myPos;
        // The tile's side of the link is what makes it count as occupied for the player and passes
        // switches on to this box.
        parentBlock.pushable = this;
    }

    public void ToggleLight()
    {
        // A switch during a fade is dropped, not queued, so two calls in one frame flip the box
        // once.
        if (ChangingColor) return;
        var wasLit = isLit;
        // Must start before isLit flips: the routine runs to its first yield inside this call and
        // reads the old state to choose its end colours.
        lightRoutine = StartRoutine(LightRoutine());
        // A turn back still running would fight the spin of a box lit again.
        StopRoutine(RotateBack);
        RotateBack = wasLit ? StartRoutine(SetZeroRot()) : null;
        isLit = !wasLit;
        ShowMark();
        if (isLit) GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Takes the lit or unlit look at once, at rest, ending any fade or turn (undo sets boxes back this way).</summary>
    public void SetLitAtOnce(bool lit)
    {
        StopRoutine(lightRoutine);
        StopRoutine(RotateBack);
        lightRoutine = RotateBack = null;
        // A stopped fade never reaches its own reset, and with the flag left true ToggleLight
        // would refuse from then on.
        ChangingColor = false;
        isLit = lit;
        ShowMark();
        var mat = GraphicsMaterial;
        mat.Color = lit ? isOn : isOff;
        if (lit)
        {
            mat.EnableKeyword(Material.EmissionKeyword);
            mat.SetColor(Material.EmissionColorProperty, LitEmission);
        }
        else
        {
            mat.DisableKeyword(Material.EmissionKeyword);
            mat.SetColor(Material.EmissionColorProperty, Color.Black);
            Transform.Rotation = startRotation;
        }
    }

    IEnumerator LightRoutine()
    {
        var t = 0f;
        var mat = GraphicsMaterial;
        // Black in both directions: lighting fades the glow in, while going dark drops it at once
        // and fades just the base colour.
        var emissionStart = Color.Black;
        var startColor = mat.Color;
        var endColor = isOff;
        Color emissionEnd;
        if (isLit)
        {
            mat.DisableKeyword(Material.EmissionKeyword);
            emissionEnd = Color.Black;
        }
        else
        {
            mat.EnableKeyword(Material.EmissionKeyword);
            emissionEnd = LitEmission;
            endColor = isOn;
        }
        ChangingColor = true;
        while (t <= LightDuration)
        {
            mat.Color = Color.Lerp(startColor, endColor, t / LightDuration);
            mat.SetColor(Material.EmissionColorProperty, Color.Lerp(emissionStart, emissionEnd, t / LightDuration));
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        // Frame steps rarely land on exactly 0.25 s, so the end colours are written outright.
        mat.Color = endColor;
        mat.SetColor(Material.EmissionColorProperty, emissionEnd);
        ChangingColor = false;
    }

    IEnumerator SetZeroRot()
    {
        var start = Transform.Rotation;
        var t = 0f;
        while (t < RotateBackDuration)
        {
            Transform.Rotation = Quaternion.Lerp(start, startRotation, t / RotateBackDuration);
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        // The loop ends before its factor reaches 1, so the exact rest pose is set here.
        Transform.Rotation = startRotation;
    }

    IEnumerator ScaleObject(Vector3 targetScale)
    {
        startScale = Transform.LocalScale;
        var t = 0f;
        while (t <= 1f)
        {
            Transform.LocalScale = Vector3.Lerp(startScale, targetScale, t);
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        Transform.LocalScale = targetScale;
    }

    /// <summary>The box's own one-cell move; nothing in the game asks for it, so boxes stay on their tiles.</summary>
    public void TryMove(Vector2 dir)
    {
        var target = myPos + dir;
        var tile = GameManager.GetBlock(target);
        if (!tile.IsLive() || isMoving || tile!.isBlocker) return;
        Log.Info("Walking to : " + target);
        StartRoutine(MoveTo(dir));
    }

    IEnumerator MoveTo(Vector2 dir)
    {
        isMoving = true;
        var t = 0f;
        var from = GameManager.GetBlock(myPos);
        var to = GameManager.GetBlock(myPos + dir);
        if (!from.IsLive() || !to.IsLive())
        {
            isMoving = false;
            yield break;
        }
        while (t <= moveTimePerBlock)
        {
            t += Time.DeltaTime;
            // Time is added before the division, so 0.49 + 0.02 s over 0.5 s gives 1.02, which the
            // clamp holds at 1.
            var p = Vector3.Lerp(from!.Transform.Position, to!.Transform.Position, Math.Clamp(t / moveTimePerBlock, 0f, 1f));
            Transform.Position = new Vector3(p.X, yOffset, p.Z);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        Transform.SetParent(to!.Transform, keepWorld: true);
        var target = to.Transform.Position;
        Transform.Position = new Vector3(target.X, yOffset, target.Z);
        myPos = to.myPos;
        // Clear the old tile before Setup replaces parentBlock, or that tile would still count as
        // occupied. Setup also relies on the reparenting above to find the new tile.
        if (parentBlock != null) parentBlock.pushable = null;
        Setup();
        isMoving = false;
    }
}
