using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>How thrown projectiles (bombs and darts) tell what they strike that they were struck.</summary>
internal static class ThrownHits
{
    /// <summary>Props whose interactable takes an arrow hit and a bomb hit from a thrown projectile.</summary>
    public static bool IsProp(GameObject go) =>
        go.CompareTag("Frisbee") || go.CompareTag("Bottle") || go.CompareTag("SpikeBall") || go.CompareTag("GlassWall") ||
        go.CompareTag("Crate") || go.CompareTag("Anvil") || go.CompareTag("Bullet");

    /// <summary>A breakable or explosive prop on the destructible layer that has no interactable answers to this message.</summary>
    public static void Destructible(GameObject go)
    {
        if (go.layer == Arrow.DestructibleLayer && go.GetComponentInParent<IInteractable>() is null)
        {
            go.SendMessage("HandleArrowHit");
        }
    }

    /// <summary>The struck thing's interactable, told of an arrow hit and then of a bomb hit.</summary>
    public static void Interactable(GameObject go, Rigidbody? body, Collider collider, bool explosive)
    {
        if (go.GetComponentInParent<IInteractable>() is { } interactable && body is not null)
        {
            interactable.HandleArrowHit();
            interactable.HandleBombHit(body, collider, explosive);
        }
    }

    /// <summary>A juggled or bomb ball reacts first, then its interactable.</summary>
    public static void Ball(GameObject go, Rigidbody? body, Collider collider, bool explosive)
    {
        go.SendMessage("HandleBombHit");
        Interactable(go, body, collider, explosive);
    }

    /// <summary>
    /// True for what a thrown projectile passes without touching: the aim board, and trigger volumes that are
    /// neither tagged nor part of an interactable (a situation's zones).
    /// </summary>
    public static bool Ignores(Collider collider)
    {
        var go = collider.gameObject;
        return go.layer == Arrow.AimBoardLayer ||
            (collider.IsTrigger && go.CompareTag("Untagged") && go.GetComponentInParent<IInteractable>() is null);
    }
}
