using Slidelight.Platform;

namespace Scripts;

/// <summary>A popup whose visibility is its canvas being drawn and taking the pointer.</summary>
public class BasePopup : Behaviour
{
    internal Canvas m_canvas = null!;
    internal CanvasRaycaster m_raycaster = null!;

    public bool Visible
    {
        get => m_canvas.Enabled;
        set
        {
            m_canvas.Enabled = value;
            m_raycaster.Enabled = value;
        }
    }

    public virtual void Show() => Visible = true;

    public virtual void Hide() => Visible = false;
}
