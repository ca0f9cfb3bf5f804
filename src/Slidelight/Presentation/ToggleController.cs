using System.Numerics;
using Slidelight.Platform;
using static Slidelight.Interpolation;

namespace Slidelight;

/// <summary>An animated on/off switch: the track colour fades, the icons cross-fade and the knob slides.</summary>
public sealed class ToggleController : Behaviour
{
    /// <summary>Animation progress 0..1 of this switch.</summary>
    public float t;

    public bool isOn;
    /// <summary>Flips the setting the switch stands for; a press that starts a switch runs it.</summary>
    public Action? setting;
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
        onPosX = toggle.SizeDelta.X / 2 - handleSize / 2 - handleOffset;
        offPosX = -onPosX;
    }

    protected override void OnStart() => Show(isOn);

    /// <summary>Puts the switch in that state at once, exactly at its end positions, ending any animation.</summary>
    public void Show(bool state)
    {
        isOn = state;
        switching = false;
        t = 0f;
        toggleBgImage.Color = state ? onColorBg : offColorBg;
        handle.Transform.LocalPosition = new Vector3(state ? onPosX : offPosX, 0, 0);
        onIcon.SetActive(state);
        offIcon.SetActive(!state);
        SetAlpha(onIcon, state ? 1f : 0f);
        SetAlpha(offIcon, state ? 0f : 1f);
    }

    public void Switching() => switching = true;

    /// <summary>
    /// A press flips the setting and animates the switch. A press while the switch animates is ignored:
    /// flipping the setting again would leave the switch showing the opposite of it.
    /// </summary>
    public void Press()
    {
        if (switching) return;
        setting?.Invoke();
        Switching();
    }

    protected override void OnTick()
    {
        if (switching) Toggle(isOn);
    }

    /// <summary>One step of the animation from the state given towards the other.</summary>
    public void Toggle(bool toggleStatus)
    {
        var dt = speed * Time.DeltaTime;
        if (!onIcon.ActiveSelf || !offIcon.ActiveSelf)
        {
            onIcon.SetActive(true);
            offIcon.SetActive(true);
        }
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

    static void SetAlpha(SceneObject icon, float alpha)
    {
        var group = icon.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}
