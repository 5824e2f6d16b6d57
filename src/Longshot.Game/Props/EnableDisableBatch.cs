using Longshot.Engine.Core;

/// <summary>Switches groups of objects on or off at once, for animation events and editor-wired calls.</summary>
public sealed class EnableDisableBatch : Behaviour
{
    /// <summary>Activates every object given.</summary>
    public void enableBatch(GameObject[] objects) => SetAll(objects, true);

    /// <summary>Deactivates every object given.</summary>
    public void disableBatch(GameObject[] objects) => SetAll(objects, false);

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var go in objects)
        {
            if (Exists(go))
            {
                go.SetActive(active);
            }
        }
    }
}
