using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A weighted set of transforms that a <see cref="VirtualCamera"/> keeps in view.</summary>
public sealed class TargetGroup : Component
{
    public readonly record struct Member(Transform Target, float Weight, float Radius);

    List<Member> _members = new();

    public IReadOnlyList<Member> Members => _members;

    /// <summary>Replaces the member list by an empty one.</summary>
    public void Clear() => _members = new List<Member>();

    public void AddMember(Transform target, float weight, float radius) => _members.Add(new Member(target, weight, radius));

    /// <summary>World bounds of the live members with weight above zero, each grown by its radius.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var any = false;
        foreach (var m in _members)
        {
            if (m.Weight <= 0 || m.Target.SceneObject.IsDestroyed) continue;
            var p = m.Target.Position;
            min = Vector3.Min(min, p - new Vector3(m.Radius));
            max = Vector3.Max(max, p + new Vector3(m.Radius));
            any = true;
        }
        return any;
    }
}
