using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Keeps a <see cref="TargetGroup"/> in view: late each frame it turns the camera to the fixed view angle and
/// eases it to the place where the group's bounds, grown by the margin, just fit the screen (portrait or
/// landscape), less the strips of the screen that the interface and a banner cover. The field of view is left as the camera has it; only the distance frames. The first frame
/// that finds the group snaps there; later changes are smoothed on real time, so framing goes on while the
/// game's time scale is 0.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    Vector3 _velocity;
    bool _placed;
    bool _warned;

    public TargetGroup? Group { get; set; }

    /// <summary>The camera to move; the camera on this object when unset.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>Degrees the view looks down; 90 is straight down.</summary>
    public float Pitch { get; set; } = 60f;

    /// <summary>Degrees the view turns about the vertical; 0 shows world +z going up the screen.</summary>
    public float Yaw { get; set; }

    /// <summary>World units added around the group's bounds on every side.</summary>
    public float Margin { get; set; } = 0.5f;

    /// <summary>Strips of the screen that the interface covers; the group is framed in what is left.</summary>
    public ScreenInsets Insets { get; set; }

    /// <summary>Limits of the distance from the bounds' centre along the view.</summary>
    public float MinDistance { get; set; } = 2f;

    public float MaxDistance { get; set; } = 100f;

    /// <summary>Seconds the camera takes, roughly, to settle on a new framing.</summary>
    public float SmoothTime { get; set; } = 0.4f;

    public Vector3 Velocity => _velocity;

    public Quaternion ViewRotation => EulerAngles.ToQuaternion(new Vector3(Pitch, Yaw, 0f));

    /// <summary>Puts the camera on its framing at once, with no movement left over.</summary>
    public void SnapToTarget()
    {
        if (!TryGetTarget(out var camera, out var position)) return;
        camera.Transform.Rotation = ViewRotation;
        camera.Transform.Position = position;
        _velocity = Vector3.Zero;
        _placed = true;
    }

    /// <summary>Where the camera would stand to frame the group now; false without a camera or a group with members.</summary>
    public bool TryGetTargetPosition(out Vector3 position) => TryGetTarget(out _, out position);

    protected override void OnLateTick()
    {
        if (!_placed)
        {
            SnapToTarget();
            return;
        }
        if (!TryGetTarget(out var camera, out var position)) return;
        var t = camera.Transform;
        t.Rotation = ViewRotation;
        var eased = Smoothing.SmoothDamp(t.Position, position, ref _velocity, SmoothTime, Time.UnscaledDeltaTime);
        // The ease only nears its end: within a hair of it the camera stands on it, so a still board's picture
        // stays the same from frame to frame instead of creeping by rounding.
        if (Vector3.DistanceSquared(eased, position) < SettledDistance * SettledDistance && _velocity.LengthSquared() < SettledSpeed * SettledSpeed)
        {
            eased = position;
            _velocity = Vector3.Zero;
        }
        t.Position = eased;
    }

    /// <summary>World units from the framing, and units a second, below which the ease counts as ended.</summary>
    const float SettledDistance = 1e-3f, SettledSpeed = 1e-2f;

    bool TryGetTarget(out Camera camera, out Vector3 position)
    {
        position = default;
        camera = (TargetCamera.IsLive() ? TargetCamera : GetComponent<Camera>())!;
        if (!camera.IsLive() || !Group.IsLive())
        {
            if (!_warned) Log.Warning($"VirtualCamera on {Name}: needs a camera and a target group.");
            _warned = true;
            return false;
        }
        if (!Group!.TryGetBounds(out var min, out var max)) return false;
        var margin = new Vector3(Math.Max(0f, Margin));
        // The interface lays itself out above the strip a banner keeps, so its insets are shares of what is left;
        // a banner that stands only beside the framed part (under an interface column) leaves its height whole.
        var kept = Math.Clamp(Screen.Banner.Under(Insets.Left, 1 - Insets.Right) / camera.PixelHeight, 0f, 0.9f);
        var insets = Insets with { Top = Insets.Top * (1 - kept), Bottom = kept + Insets.Bottom * (1 - kept) };
        position = CameraFraming.Solve(min - margin, max + margin, ViewRotation, camera.FieldOfView, camera.Aspect,
            camera.NearClip, MinDistance, MaxDistance, insets);
        return true;
    }
}
