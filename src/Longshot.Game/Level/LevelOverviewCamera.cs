using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// Until the player's cameras exist: places the camera behind the start of the level's path, looking along it,
/// and lays small markers along the path so it can be followed by eye.
/// </summary>
public sealed class LevelOverviewCamera : Behaviour
{
    private const float MarkerSpacing = 1.5f;

    /// <inheritdoc/>
    protected override void Start()
    {
        var spline = GameManager.Instance?.Spline;
        if (spline is null || spline.PointCount < 2)
        {
            return;
        }

        var start = spline.Evaluate(0.0);
        var forward = spline.EvaluateForward(0.0);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var position = start - (flat * 14f) + new Vector3(0f, 14f, 0f);
        // Look at the middle of the first stretch so the first turns stay in view.
        var look = (spline.Evaluate(spline.DistanceToPercent(10f)) + spline.Evaluate(spline.DistanceToPercent(30f))) / 2f;
        transform.Position = position;
        transform.LookAt(look);

        var guide = new GameObject("PathGuide");
        guide.transform.SetParent(spline.transform, false);
        var material = new Material("PathGuide", Color.FromHex("#FFFFFF"));
        var mesh = MeshLibrary.Current.Cylinder(0.5f, 1f);
        for (var d = 0f; d <= spline.Length; d += MarkerSpacing)
        {
            var marker = new GameObject("Marker");
            marker.transform.SetParent(guide.transform, false);
            marker.transform.Position = spline.Evaluate(spline.DistanceToPercent(d)) + new Vector3(0f, 0.05f, 0f);
            marker.transform.LocalScale = new Vector3(0.35f, 0.04f, 0.35f);
            var r = marker.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
        }
    }
}
