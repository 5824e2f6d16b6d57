/*
 * Looks up objects by name, path, tag and component type in a small hierarchy, Level over Platform
 * over Villain, beside a separate object that is switched off. The same lookups are tried again
 * after the villain is destroyed.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

public sealed class GameObjectTests
{
    [Fact]
    public void Find_ByNamePathTypeAndTag()
    {
        using var t = new TestHost();
        var root = new GameObject("Level");
        var a = new GameObject("Platform");
        a.transform.SetParent(root.transform, false);
        var b = new GameObject("Villain") { tag = "Enemy" };
        b.transform.SetParent(a.transform, false);
        var body = b.AddComponent<FindProbe>();
        var hidden = new GameObject("Hidden");
        var hiddenProbe = hidden.AddComponent<FindProbe>();
        // Its probe stays attached, so default lookups must pass it over and only includeInactive
        // may return it.
        hidden.SetActive(false);

        // A bare name is found at any depth, while a path names each level from the root down.
        Assert.Same(b, GameObject.Find("Villain"));
        Assert.Same(b, GameObject.Find("Level/Platform/Villain"));
        Assert.Same(b.transform, root.transform.Find("Platform/Villain"));
        Assert.Null(root.transform.Find("Villain")); // a path goes child by child
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(b, GameObject.FindWithTag("Enemy"));
        Assert.Same(body, GameObject.FindObjectOfType<FindProbe>());
        Assert.Equal(new[] { body }, GameObject.FindObjectsOfType<FindProbe>());
        Assert.Equal(2, GameObject.FindObjectsOfType<FindProbe>(includeInactive: true).Length);
        Assert.Contains(hiddenProbe, GameObject.FindObjectsOfType<FindProbe>(includeInactive: true));
        Assert.Same(body, root.GetComponentInChildren<FindProbe>());

        // No frame is run before the checks, so the removal must take effect at once. The probe
        // that remains is inactive, which is why the search by type finds nothing.
        EngineObject.DestroyImmediate(b);
        Assert.Null(GameObject.Find("Villain"));
        Assert.Null(GameObject.FindObjectOfType<FindProbe>());
    }

    private sealed class FindProbe : Behaviour
    {
    }
}
