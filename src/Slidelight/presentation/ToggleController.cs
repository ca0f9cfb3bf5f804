/*
 * Plays a two-state switch's change over several ticks. OnCreate works out the knob's two end
 * positions, which OnStart needs to show the resting state. Switching only raises a flag, and
 * OnTick then runs Toggle until the progress passes 1. isOn keeps its old value during the
 * animation and flips at the end, so until then it also gives the direction.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>An animated on/off switch: the track colour fades, the icons cross-fade and the knob slides.</summary>
public sealed class ToggleController : Behaviour
{
    /// <summary>Animation progress 0..1, shared by every switch.</summary>
    public static float t;

    public bool isOn;
    public Color onColorBg = Color.White;
    public Color offColorBg = Color.Black;
    public Image toggleBgImage = null!;
    public RectTransform toggle = null!;
    public SceneObject handle = null!;
    RectTransform? handleTransform;
    float handleSize;
    float onPosX;
    float offPosX;
    public float handleOffset;
    public SceneObject onIcon = null!;
    public SceneObject offIcon = null!;
    public float speed = 2f;
    bool switching;

    protected override void OnCreate()
    {
        handleTransform = handle.GetComponent<RectTransform>();
        handleSize = handleTransform?.SizeDelta.X ?? 0f;
        // A track 100 wide, a knob 40 wide and an offset of 5 give 50 - 20 - 5 = 25, and -25 for
        // off.
        onPosX = toggle.SizeDelta.X / 2 - handleSize / 2 - handleOffset;
        offPosX = -onPosX;
    }

    protected override void OnStart()
    {
        toggleBgImage.Color = isOn ? onColorBg : offColorBg;
        handle.Transform.LocalPosition = new Vector3(isOn ? onPosX : offPosX, 0, 0);
        onIcon.SetActive(isOn);
        offIcon.SetActive(!isOn);
    }

    public void Switching() => switching = true;

    protected override void OnTick()
    {
        if (switching) Toggle(isOn);
    }

    /// <summary>One step of the animation from the state given towards the other.</summary>
    public void Toggle(bool toggleStatus)
    {
        var dt = speed * Time.DeltaTime;
        // OnStart leaves one icon inactive, but a cross-fade needs both active; from here on only
        // alpha hides one.
        if (!onIcon.ActiveSelf || !offIcon.ActiveSelf)
        {
            onIcon.SetActive(true);
            offIcon.SetActive(true);
        }
        // Progress grows four times per step: speed 2 at 60 ticks a second adds 4 x 2/60 = 0.133,
        // ending on the eighth tick. The knob uses the same value as the end test, so the clamp in
        // Lerp lands it exactly on its end position.
        t += dt;
        toggleBgImage.Color = toggleStatus ? Color.Lerp(onColorBg, offColorBg, t) : Color.Lerp(offColorBg, onColorBg, t);
        t += dt;
        SetAlpha(onIcon, toggleStatus ? Lerp(1, 0, t) : Lerp(0, 1, t));
        t += dt;
        SetAlpha(offIcon, toggleStatus ? Lerp(0, 1, t) : Lerp(1, 0, t));
        t += dt;
        var x = toggleStatus ? Lerp(onPosX, offPosX, t) : Lerp(offPosX, onPosX, t);
        handle.Transform.LocalPosition = new Vector3(x, 0, 0);
        if (t > 1f)
        {
            switching = false;
            t = 0f;
            isOn = !isOn;
            DoYourStaff();
        }
    }

    public void DoYourStaff() => Log.Info(isOn.ToString());

    static float Lerp(float a, float b, float k) => a + (b - a) * Math.Clamp(k, 0f, 1f);

    static void SetAlpha(SceneObject icon, float alpha)
    {
        var group = icon.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}
