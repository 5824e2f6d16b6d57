using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>Lays small white markers along the level's path so the walk ahead can be followed by eye.</summary>
public sealed class PathMarkers : Behaviour
{
    private const float MarkerSpacing = 1.5f;

    /// <summary>The most markers one path gets (a path far longer than any level's stays cheap to lay).</summary>
    internal const int MaxMarkers = 2000;

    /// <inheritdoc/>
    protected override void Start()
    {
        var spline = GameManager.Instance?.Spline;
        if (spline is null || spline.PointCount < 2)
        {
            return;
        }

        var guide = new GameObject("PathGuide");
        guide.transform.SetParent(spline.transform, false);
        var material = new Material("PathGuide", Color.FromHex("#FFFFFF"));
        var mesh = MeshLibrary.Current.Cylinder(0.5f, 1f);
        // Counted, not stepped by adding: on a very long path a float sum stops growing and the loop never ends.
        var length = spline.Length;
        var count = float.IsFinite(length) ? (int)Math.Min(MaxMarkers, (length / MarkerSpacing) + 1f) : 0;
        for (var i = 0; i < count; i++)
        {
            var d = i * MarkerSpacing;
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
