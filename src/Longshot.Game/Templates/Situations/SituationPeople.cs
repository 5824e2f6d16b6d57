using System.Numerics;
using Longshot.Engine.Core;

/// <summary>Small helpers of the situation templates that place people and markers.</summary>
internal static class SituationPeople
{
    /// <summary>A ragdoll person of the named template under <paramref name="root"/> at a local pose.</summary>
    public static GameCharacter Add(GameObject root, string template, Vector3 at, Quaternion rotation)
    {
        var found = Templates.Find(template) ?? throw new InvalidOperationException($"The template {template} is not registered.");
        var go = found.Instantiate(root.transform);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = rotation;
        return go.GetComponent<GameCharacter>()!;
    }

    /// <summary>An empty object marking a point.</summary>
    public static Transform Marker(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = at;
        return go.transform;
    }
}
