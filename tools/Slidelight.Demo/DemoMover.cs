using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Demo;

/// <summary>
/// Moves its object one cell at a time on a timed routine: an arrow key picks the direction, Space repeats the
/// last one. It turns to face where it goes and stays on the board. With an interval set it also moves by itself.
/// </summary>
sealed class DemoMover : Behaviour
{
    Routine? _move;
    Vector2 _direction = new(0, 1);
    float _sinceMove;

    public float StepSeconds { get; set; } = 0.3f;

    /// <summary>Half the board's width in cells: the mover stays within −Reach..Reach on x and z.</summary>
    public int Reach { get; set; } = 2;

    /// <summary>Seconds between moves made without a key; 0 waits for keys.</summary>
    public float AutoMoveInterval { get; set; }

    public ParticleEffect? ArrivalEffect { get; set; }

    protected override void OnTick()
    {
        if (_move is { IsRunning: true }) return;
        var pressed = PressedDirection();
        _sinceMove += Time.DeltaTime;
        if (pressed == null && AutoMoveInterval > 0 && _sinceMove >= AutoMoveInterval) pressed = NextAutoDirection();
        if (pressed is not { } direction) return;
        _direction = direction;
        var from = Transform.Position;
        var to = from + new Vector3(direction.X, 0, direction.Y);
        if (MathF.Abs(to.X) > Reach + 0.01f || MathF.Abs(to.Z) > Reach + 0.01f) return;
        _sinceMove = 0;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Y), 0, 0);
        _move = StartRoutine(Step(from, to));
    }

    Vector2? PressedDirection()
    {
        if (Input.KeyDown(Key.Right)) return new Vector2(1, 0);
        if (Input.KeyDown(Key.Left)) return new Vector2(-1, 0);
        if (Input.KeyDown(Key.Up)) return new Vector2(0, 1);
        if (Input.KeyDown(Key.Down)) return new Vector2(0, -1);
        if (Input.KeyDown(Key.Space)) return _direction;
        return null;
    }

    /// <summary>Keeps going until the edge, then turns clockwise seen from above.</summary>
    Vector2 NextAutoDirection()
    {
        var ahead = Transform.Position + new Vector3(_direction.X, 0, _direction.Y);
        if (MathF.Abs(ahead.X) <= Reach + 0.01f && MathF.Abs(ahead.Z) <= Reach + 0.01f) return _direction;
        return new Vector2(_direction.Y, -_direction.X);
    }

    IEnumerator Step(Vector3 from, Vector3 to)
    {
        for (var t = 0f; t <= StepSeconds; t += Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / StepSeconds, 0f, 1f));
            yield return Wait.EndOfFrame;
        }
        Transform.Position = to;
        ArrivalEffect?.Play();
    }
}
