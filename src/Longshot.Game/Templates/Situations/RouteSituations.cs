using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweening;
using K = GameConstant.InteractableTypes;

/// <summary>
/// Bottles on the move: three bottles ride little carriages along a rail, back and forth, each on its own beat,
/// for the archer to burst all three. The template stands on its root's origin facing +Z.
/// </summary>
internal static class RouteSituations
{
    /// <summary>Height of the rail the carriages run along.</summary>
    public const float RailHeight = 1.3f;

    /// <summary>Registers the moving-bottle situation.</summary>
    public static void RegisterAll()
    {
        var wood = new Material("Prop.RailWood", Color.FromHex("#7A5A3A"), TextureLibrary.Current.Wood);
        var carriage = new Material("Prop.Carriage", Color.FromHex("#C79A5B"), TextureLibrary.Current.Wood);
        var glass = BottleLook.Green("Prop.RouteGlass");
        var label = BottleLook.Label("Prop.RouteLabel");
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(K.WaypointMovement_Bottle), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            var z = -0.4f;
            PieceParts.Box(root.transform, "Rail", new Vector3(0f, RailHeight - 0.05f, z), new Vector3(5.4f, 0.1f, 0.2f), wood);
            PieceParts.Cylinder(root.transform, "LegLeft", new Vector3(-2.6f, 0.5f * RailHeight, z), 0.06f, RailHeight, wood);
            PieceParts.Cylinder(root.transform, "LegRight", new Vector3(2.6f, 0.5f * RailHeight, z), 0.06f, RailHeight, wood);
            // Each starts at its own place and swings its own way, so they never line up.
            (float X, float Swing, float Time)[] riders = [(-1.8f, 1.4f, 1.6f), (0f, -1.2f, 1.2f), (1.8f, -1.4f, 2f)];
            foreach (var (x, swing, time) in riders)
            {
                var cart = new GameObject("Carriage");
                cart.transform.SetParent(root.transform, false);
                cart.transform.LocalPosition = new Vector3(x, RailHeight, z);
                PieceParts.Box(cart.transform, "Deck", new Vector3(0f, 0.04f, 0f), new Vector3(0.36f, 0.08f, 0.3f), carriage);
                var move = cart.AddComponent<WayPointMovement>();
                move.Waypoints = [new Vector3(swing, 0f, 0f)];
                move.m_MoveTime = time;
                move.pauseTime = 0.3f;
                move.ease = Ease.InOutSine;
                var bottle = ThrownSituations.StandingBottle(cart, new Vector3(0f, 0.08f, 0f), glass, label);
                face.AddInteractable(bottle);
            }
        }));
    }
}
