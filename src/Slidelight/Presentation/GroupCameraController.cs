/*
 * Each Setup call swaps the previous board's markers for four new ones, which reach the camera
 * through the TargetGroup that OnCreate looks up; without that group, markers are still made but
 * join nothing.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Frames each new board by putting four markers around it into the camera rig's target group.</summary>
public sealed class GroupCameraController : Behaviour
{
    TargetGroup? groupmachine;
    List<Transform> lookAtObjects = new();

    internal IReadOnlyList<Transform> Markers => lookAtObjects;

    protected override void OnCreate() => groupmachine = GetComponent<TargetGroup>();

    public void Setup(LevelData levelData)
    {
        foreach (var marker in lookAtObjects) marker.SceneObject.Destroy();
        var layout = levelData.levelLayout;
        // A null layout counts as 0 by 0, and four markers are still placed.
        int w = layout?.GetLength(0) ?? 0, h = layout?.GetLength(1) ?? 0;
        var c = new Vector3(GameManager.ContainerX(w), 0, 0);
        groupmachine?.Clear();
        lookAtObjects = new List<Transform>();
        // For a 5 by 7 board, before c shifts them, the markers' x and z are (5, 0), (5, 7), (-1,
        // 0) and (0, 7).
        foreach (var p in new[] { new Vector3(w, 0, 0), new Vector3(w, 0, h), new Vector3(-1, 0, 0), new Vector3(0, 0, h) })
        {
            var marker = new SceneObject();
            marker.Transform.Position = p + c;
            groupmachine?.AddMember(marker.Transform, 1f, 0f);
            lookAtObjects.Add(marker.Transform);
        }
    }
}
