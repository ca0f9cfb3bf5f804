using System.Numerics;
using Slidelight;
using Slidelight.Platform;

namespace Scripts;

/// <summary>
/// Asks before the game quits. The back key (Escape) opens it once no other covering window is open to take the
/// key first, and closes it again as Keep playing does; it grows in from a small scale and shrinks away again, and
/// a hide started while it grows takes over from the scale it has reached.
/// </summary>
public sealed class QuitPopup : BasePopup
{
    internal Button m_closeButton = null!;
    internal Button m_yesButton = null!;
    internal Button m_noButton = null!;
    internal TextLabel m_question = null!;
    internal float m_minScale = 0.1f;
    internal float m_duration = 0.5f;
    internal Ease m_showEase = Ease.OutBack;
    internal Ease m_hideEase = Ease.InBack;
    /// <summary>Whether Enter belongs to a button the keys have marked; otherwise it presses Keep playing.</summary>
    internal Func<bool> enterTaken = static () => false;

    protected override void OnCreate()
    {
        m_closeButton.OnClick.AddListener(Hide);
        m_noButton.OnClick.AddListener(Hide);
        m_yesButton.OnClick.AddListener(Quit);
    }

    protected override void OnTick()
    {
        if (CoveringWindow.BackUnclaimed() && !Visible) Show();
        // Keep playing is the default button: the one safe to press without reading.
        else if (Visible && Input.KeyDown(Key.Enter) && !enterTaken()) m_noButton.Click();
    }

    public override void Show()
    {
        GameManager.Instance?.SetSettingsWindow(false);
        m_question.Text = Question();
        Transform.LocalScale = new Vector3(m_minScale);
        Visible = true;
        ScaleTo(1f, m_showEase);
    }

    /// <summary>
    /// Says the progress is saved only while it is: a run that keeps it (not one on a chosen level), no refusal for
    /// the run, and the latest save reached the disk.
    /// </summary>
    static string Question() =>
        GameManager.Instance?.savesProgress != false && SaveAccess.Refusal == null && SaveGame.LastSaveProblem == null
            ? Texts.QuitSaved
            : Texts.QuitNotSaved;

    public override void Hide() => ScaleTo(m_minScale, m_hideEase).OnComplete(base.Hide);

    public Tween ScaleTo(float endScale, Ease ease)
    {
        Engine.Tweens.Kill(this);
        return Engine.Tweens.Scale(Transform, new Vector3(endScale), m_duration).SetEase(ease).SetOwner(this);
    }

    public void Quit()
    {
        Log.Info("Quitting the application.");
        AppInfo.Quit();
    }

    protected override void OnDestroyed() => Engine.Tweens.Kill(this);
}
